using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// Where Zara lay, after the cut to the corridor: Zara is the player now. The old man, flat on the
/// ground beside him, says the one thing that matters and crawls off ahead to the right; a second
/// into his crawl Zara may follow. Once he has gone he is gone on every later entry.
/// </summary>
public sealed class FGT_GoToTower3 : PillarScreen
{
    public const float OldSpeed = 3f;

    public Transform oldTrans = null!;
    public Animator oldAnim = null!;
    public Transform disablePos = null!;
    public List<Animator> alienAnim = new();
    public Transform camTrans = null!;
    public Animator zaraAnim = null!;

    [NotBound] public bool moveOld;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        EndPoses(alienAnim, DeadPosesWhereZaraLay);
        zaraAnim.Play("ZaraRobo_FightLieDownHeadsUp", 0, 1f);
        if (Reached(CheckPoints.CH04_OldManLeft1))
        {
            oldTrans.gameObject.SetActive(false);
            return;
        }
        Lock(true);
        oldAnim.Play("Generic_CrawlIdle", 0, 1f);
        StartRoutine("OldManLeaves", OldManLeaves());
    }

    protected override void Update()
    {
        if (moveOld) oldTrans.MoveAlong(OldSpeed);
    }

    public void DirectoryRight() => Go("42-2_FGT_GoToTower2");

    private IEnumerator OldManLeaves()
    {
        Say("FGT_Potion");
        yield return DialogueClosed();
        Save(CheckPoints.CH04_OldManLeft1);
        oldAnim.CrossFadeInFixedTime("Generic_Crawl", CrawlFade);
        moveOld = true;
        yield return half;
        yield return half;
        Lock(false);
        yield return Marker.Wait(oldTrans, disablePos, rightward: true);
        moveOld = false;
        oldTrans.gameObject.SetActive(false);
    }
}
