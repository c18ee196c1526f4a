using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The city edge's first screen, Verar on Zara's back.</summary>
public sealed class EDG_SaveVerar1 : PassageScreen
{
    /// <summary>Verar on Zara's back, shown until she has been washed.</summary>
    public GameObject verarOnZara = null!;

    protected override string? LeftScene => "14-1_DED_SaveVerar3(R)";
    protected override string? RightScene => "15-1_EDG_SaveVerar2(R)";

    protected override void Start()
    {
        if (!Reached(CheckPoints.CH01_WashVerar)) verarOnZara.SetActive(true);
    }
}
