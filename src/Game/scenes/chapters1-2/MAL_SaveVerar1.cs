using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The mall's left screen, where chapter 1 begins: Zara carries the infected Verar on
/// his back; on the very first entry he tells her so.
/// </summary>
public sealed class MAL_SaveVerar1 : PassageScreen
{
    /// <summary>Verar on Zara's back, shown until she has been washed.</summary>
    public GameObject verarOnZara = null!;

    protected override string? RightScene => "11-1_MAL_SaveVerar2(R)";

    protected override void Start()
    {
        if (!Reached(CheckPoints.CH01_InfectedDialogue))
        {
            Say("MAL_Infected");
            GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH01_InfectedDialogue);
        }
        if (!Reached(CheckPoints.CH01_WashVerar)) verarOnZara.SetActive(true);
    }
}
