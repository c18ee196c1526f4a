using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using static Lumeth.Game.Scenes.Chapter3.WithZezKit;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The forest's third screen on Zez's way back: the shelter is to the right, the old man further
/// on to the left, and the track down to the refuge is a side trip he may take.
/// </summary>
public sealed class FST_ZezGoesBackToForest3 : GoDownScreen
{
    public const float RunSpeed = 9f;

    public Transform zezTrans = null!;
    public Animator zezAnim = null!;

    protected override Transform Figure => zezTrans;

    protected override string? LeftScene => "32-1_FST_ZezGoesBackToForest2(R)";
    protected override string? RightScene => "31-1_SHL_ZezGoesBackToForest1(R)";

    /// <summary>The track's hotspot.</summary>
    public void GoToRefuge() => TakeWayDown("ToRefuge", ToRefuge());

    private IEnumerator ToRefuge()
    {
        yield return RunDown(zezAnim, "Wolf_Run", RunSpeed, "Wolf_GoDownToRefuge");
        Go("33-1_RFG_ZezGoesBackToForest1(R)");
    }
}
