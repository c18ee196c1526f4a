using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The brick quarter's middle: the office door in the middle of the street, Verar on
/// Zara's back.
/// </summary>
public sealed class BRK_SaveVerar2 : PassageScreen
{
    /// <summary>Verar on Zara's back, shown until she has been washed.</summary>
    public GameObject verarOnZara = null!;

    protected override string? LeftScene => "12-1_BRK_SaveVerar1(R)";
    protected override string? CenterScene => "13-1_OFF_SaveVerar1(R)";
    protected override string? RightScene => "12-1_BRK_SaveVerar3(R)";

    protected override void Start()
    {
        if (!Reached(CheckPoints.CH01_WashVerar)) verarOnZara.SetActive(true);
    }
}
