using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The forest's third screen on Zez's way back: at the path down to the refuge he trots to its
/// head from whichever side he stands and goes down (<see cref="GoDown"/>); the story moves into
/// the refuge, whose music already plays here. The forest loops, so its right exit leads back to
/// its first screen.
/// </summary>
public sealed class FST_ZezToRefuge3 : ShortScreen
{
    public const float RunSpeed = 9f;

    public GameObject directory = null!;
    public Transform zezTrans = null!;
    public Transform stopPos = null!;
    public Animator zezAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    private Mover? runner;

    private Mover Zez => runner ??= new Mover(zezTrans);

    /// <summary>Zez's run, kept by his mover.</summary>
    public float speed { get => Zez.speed; set => Zez.speed = value; }

    public bool move { get => Zez.move; set => Zez.move = value; }

    protected override void Update() => Zez.Step();

    /// <summary>The path's hotspot, once Zez is at it.</summary>
    public void GoToRefuge()
    {
        GoDown.TakeControl(directory);
        StartRoutine("ToRefuge", ToRefuge());
    }

    private IEnumerator ToRefuge()
    {
        yield return GoDown.Run(Zez, stopPos, zezAnim, "Wolf_Run", RunSpeed, "Wolf_GoDownToRefuge", half);
        Save(CheckPoints.CH02_ZezHasReachedRefuge);
        ChangeScene("24-1_RFG_MeetZez2(R)");
    }

    public void DirectoryLeft() => ChangeScene("26-1_FST_ZezToRefuge2(R)");

    public void DirectoryRight() => ChangeScene("26-1_FST_ZezToRefuge1(R)");
}
