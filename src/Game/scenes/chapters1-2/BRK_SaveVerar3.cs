using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The brick quarter's far screen towards the dead end, Verar on Zara's back.</summary>
public sealed class BRK_SaveVerar3 : PassageScreen
{
    /// <summary>Verar on Zara's back, shown until she has been washed.</summary>
    public GameObject verarOnZara = null!;

    protected override string? LeftScene => "12-1_BRK_SaveVerar2(R)";
    protected override string? RightScene => "14-1_DED_SaveVerar1(R)";

    protected override void Start()
    {
        if (!Reached(CheckPoints.CH01_WashVerar)) verarOnZara.SetActive(true);
    }
}
