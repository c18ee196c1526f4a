using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The middle fight-tower screen on the way to the pillar: the old man waits flat among the dead
/// and crawls off ahead as soon as Zara comes in, once; the player keeps control throughout.
/// </summary>
public sealed class FGT_GoToTower2 : PillarScreen
{
    public const float OldSpeed = 3f;

    public Transform oldTrans = null!;
    public Animator oldAnim = null!;
    public Transform disablePos = null!;
    public List<Animator> alienAnim = new();

    [NotBound] public bool moveOld;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        EndPoses(alienAnim, DeadPosesMiddle);
        if (Reached(CheckPoints.CH04_OldManLeft2))
        {
            oldTrans.gameObject.SetActive(false);
            return;
        }
        oldAnim.Play("Generic_CrawlIdle", 0, 1f);
        StartRoutine("OldManLeaves", OldManLeaves());
    }

    protected override void Update()
    {
        if (moveOld) oldTrans.MoveAlong(OldSpeed);
    }

    public void DirectoryLeft() => Go("42-2_FGT_GoToTower3");

    public void DirectoryRight() => Go("42-2_FGT_GoToTower1");

    private IEnumerator OldManLeaves()
    {
        Save(CheckPoints.CH04_OldManLeft2);
        oldAnim.Play("Generic_Crawl", 0, 0f);
        moveOld = true;
        yield return Marker.Wait(oldTrans, disablePos, rightward: true);
        moveOld = false;
        oldTrans.gameObject.SetActive(false);
    }
}
