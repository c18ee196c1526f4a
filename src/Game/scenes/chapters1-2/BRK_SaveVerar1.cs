using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The brick quarter's first screen, Verar on Zara's back.</summary>
public sealed class BRK_SaveVerar1 : PassageScreen
{
    /// <summary>Verar on Zara's back, shown until she has been washed.</summary>
    public GameObject verarOnZara = null!;

    protected override string? LeftScene => "11-1_MAL_SaveVerar3(R)";
    protected override string? RightScene => "12-1_BRK_SaveVerar2(R)";

    protected override void Start()
    {
        if (!Reached(CheckPoints.CH01_WashVerar)) verarOnZara.SetActive(true);
    }
}
