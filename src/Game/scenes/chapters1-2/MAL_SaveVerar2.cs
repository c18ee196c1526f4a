using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The mall's middle screen on the way out with Verar on Zara's back.</summary>
public sealed class MAL_SaveVerar2 : PassageScreen
{
    /// <summary>Verar on Zara's back, shown until she has been washed.</summary>
    public GameObject verarOnZara = null!;

    protected override string? LeftScene => "11-1_MAL_SaveVerar1(R)";
    protected override string? RightScene => "11-1_MAL_SaveVerar3(R)";

    protected override void Start()
    {
        if (!Reached(CheckPoints.CH01_WashVerar)) verarOnZara.SetActive(true);
    }
}
