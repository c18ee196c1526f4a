using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using static Lumeth.Game.Scenes.Chapter3.WithZezKit;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The forest's third screen on Zez's way back: the shelter is to the right, the old man further
/// on to the left, and the track down to the refuge is a side trip he may take.
/// </summary>
public sealed class FST_ZezGoesBackToForest3 : PassageScreen
{
    public const float RunSpeed = 9f;

    public GameObject directory = null!;
    public Transform zezTrans = null!;
    public Transform stopPos = null!;
    public Animator zezAnim = null!;

    [NotBound] public float speed;
    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => "32-1_FST_ZezGoesBackToForest2(R)";
    protected override string? RightScene => "31-1_SHL_ZezGoesBackToForest1(R)";

    protected override void Update()
    {
        if (move) zezTrans.MoveAlong(speed);
    }

    /// <summary>The track's hotspot.</summary>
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
        if (zezTrans.position.X > head)
        {
            zezTrans.Face(right: false);
            zezAnim.Play("Wolf_Run", 0, 0f);
            speed = -RunSpeed;
            move = true;
            while (zezTrans.position.X > head) yield return null;
        }
        else
        {
            zezTrans.Face(right: true);
            zezAnim.Play("Wolf_Run", 0, 0f);
            speed = RunSpeed;
            move = true;
            while (zezTrans.position.X < head) yield return null;
        }

        move = false;
        zezTrans.Face(right: false);
        zezAnim.Play("Wolf_GoDownToRefuge", 0, 0f);
        for (int i = 0; i < 4; i++) yield return half;
        Go("33-1_RFG_ZezGoesBackToForest1(R)");
    }
}
