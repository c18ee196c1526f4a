using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The sewerage by the aliens' passage: the old man runs on ahead once, and the passage leads
/// Zara back to the screen under the tower.
/// </summary>
public sealed class SWG_ShowZaraReality4 : BatteryRunScreen
{
    public Animator zaraAnim = null!;

    /// <summary>Zara's figure, drawn behind the scenery as he goes into the passage.</summary>
    public FigureSortingGroup zaraGroup = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override CheckPoints LeftCheckPoint => CheckPoints.CH04_LeftSewerage2;

    protected override string? LeftScene => Sewer2;
    protected override string? RightScene => Sewer3;

    /// <summary>The passage's hotspot (the input stays locked from the arrival).</summary>
    public void DirectoryToSewage5() => StartRoutine("ToSWG5", ToSWG5());

    private IEnumerator ToSWG5()
    {
        zaraAnim.Play("ZaraRobo_SewageGoToVerar", 0, 0f);
        yield return half;
        zaraGroup.SetSortingLayer("Background");
        yield return Steps.Halves(3);
        Load(Sewer5);
    }
}
