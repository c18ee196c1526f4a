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
/// head from whichever side he stands and goes down; the story moves into the refuge. The forest
/// loops, so its right exit leads back to its first screen.
/// </summary>
public sealed class FST_ZezToRefuge3 : ShortScreen
{
    public const float RunSpeed = 9f;

    public GameObject directory = null!;
    public Transform zezTrans = null!;
    public Transform stopPos = null!;
    public Animator zezAnim = null!;

    [NotBound] public float speed;
    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Update()
    {
        if (move) zezTrans.MoveAlong(speed);
    }

    /// <summary>The path's hotspot, once Zez is at it.</summary>
    public void GoToRefuge()
    {
        directory.SetActive(false);
        Lock(true);
        StopPlayer();
        StartRoutine("ToRefuge", ToRefuge());
    }

    private IEnumerator ToRefuge()
    {
        float head = stopPos.position.X;
        bool fromRight = zezTrans.position.X > head;
        zezTrans.Face(right: !fromRight);
        zezAnim.Play("Wolf_Run", 0, 0f);
        speed = fromRight ? -RunSpeed : RunSpeed;
        move = true;
        if (fromRight) yield return new WaitWhile(() => zezTrans.position.X > head);
        else yield return new WaitWhile(() => zezTrans.position.X < head);

        move = false;
        zezTrans.Face(right: false);
        zezAnim.Play("Wolf_GoDownToRefuge", 0, 0f);
        for (int i = 0; i < 4; i++) yield return half;
        Save(CheckPoints.CH02_ZezHasReachedRefuge);
        ChangeScene("24-1_RFG_MeetZez2(R)");
    }

    public void DirectoryLeft() => ChangeScene("26-1_FST_ZezToRefuge2(R)");

    public void DirectoryRight() => ChangeScene("26-1_FST_ZezToRefuge1(R)");
}
