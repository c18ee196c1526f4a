using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Flow;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The forest's third screen on Zara's side trip out of the dystopia: the wrecks of the gallery's
/// mechs still lie on the ridge, and the pit the last one fell into leads back down into the
/// dystopia. Zara runs to the pit from whichever side he stands and leaps in.
/// </summary>
public sealed class FST_ExitSewerage3 : GoDownScreen
{
    public const float RunSpeed = 12f;

    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;

    protected override Transform Figure => zaraTrans;

    protected override string? LeftScene => "31-1_FST_ExitSewerage2(R)";
    protected override string? RightScene => "31-1_FST_ExitSewerage1(R)";

    /// <summary>The pit's hotspot.</summary>
    public void GoToDystopia() => TakeWayDown("ToDystopia", ToDystopia());

    private IEnumerator ToDystopia()
    {
        yield return RunDown(zaraAnim, "Generic_Run", RunSpeed, "ZaraRobo_GoDownToDystopia");
        LevelManager.levelManager?.ChangeScene_Normal("32-1_DYS_ExitSewerage1(R)");
    }
}
