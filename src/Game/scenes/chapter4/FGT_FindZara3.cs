using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The third fight-tower screen: robot Zara lies among the dead aliens. The disguised old man
/// spots him, runs over, drops flat when the mechs come into view and crawls to him; he wakes
/// him, takes off the alien head so that Zara knows him, and tells him where they are. From the
/// find on, every entry puts him beside Zara and replays the talk.
/// </summary>
public sealed class FGT_FindZara3 : PillarScreen
{
    public const float RunSpeed = -5f, CrawlSpeed = 2.5f;

    /// <summary>Where the crawl ends, beside Zara's head; a resume puts him and the camera here.</summary>
    public const float TalkX = -16.12f;

    /// <summary>Fade groups: the old man's own face, the alien head he took off.</summary>
    public const int FaceGroup = 0, MaskGroup = 1;

    public GameObject old1 = null!, old2 = null!;
    public Transform oldTrans = null!;
    public Animator oldAnim = null!, oldAnim2 = null!;
    public GameObject directory = null!;
    public GameObject alienHead = null!, goggle = null!;
    public SpriteRenderer head = null!;
    public GameObject mechs = null!;
    public Transform camTrans = null!;
    public Transform stopPos1 = null!, talkToZaraPos = null!;
    public Animator zaraAnim = null!;
    public List<Animator> alienAnim = new();

    [NotBound] public float oldSpeed;
    [NotBound] public bool moveOld;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        EndPoses(alienAnim, DeadPosesWhereZaraLay);
        zaraAnim.Play("ZaraRobo_FightLieDown", 0, 1f);
        Helper();
    }

    protected override void Update()
    {
        if (moveOld) oldTrans.MoveAlong(oldSpeed);
    }

    private void Helper()
    {
        if (!Reached(CheckPoints.CH04_FoundZara)) return;
        directory.SetActive(false);
        oldTrans.Place(TalkX);
        camTrans.PlaceCamera(TalkX);
        old1.SetActive(false);
        old2.SetActive(true);
        oldTrans.Face(right: true);
        oldAnim2.Play("Generic_CrawlIdle", 0, 1f);
        mechs.SetActive(true);
        Lock(true);
        StartRoutine("TalkToHim", TalkToHim());
    }

    /// <summary>The trigger by Zara: the old man has seen him.</summary>
    public void FindZaraOnFloor()
    {
        directory.SetActive(false);
        // A tap must not walk him while the run and crawl carry him.
        Lock(true);
        Save(CheckPoints.CH04_FoundZara);
        StartRoutine("FindZara", FindZara());
    }

    public void DirectoryRight() => Go("42-1_FGT_FindZara2");

    private IEnumerator FindZara()
    {
        oldAnim.Play("AlienOldMan_FightFindZara", 0, 0f);
        yield return half;
        Say("FGT_HeyZara");
        yield return DialogueClosed();

        oldAnim.Play("Generic_Run", 0, 0f);
        oldTrans.Face(right: false);
        oldSpeed = RunSpeed;
        moveOld = true;
        yield return Marker.Wait(oldTrans, stopPos1, rightward: false);

        mechs.SetActive(true);
        moveOld = false;
        old1.SetActive(false);
        old2.SetActive(true);
        oldTrans.Face(right: true);
        oldAnim2.Play("Generic_Crawl", 0, 0f);
        oldSpeed = CrawlSpeed;
        moveOld = true;
        yield return Marker.Wait(oldTrans, talkToZaraPos, rightward: true);

        oldAnim2.CrossFadeInFixedTime("Generic_CrawlIdle", CrawlFade);
        moveOld = false;
        StartRoutine("TalkToHim", TalkToHim());
    }

    private IEnumerator TalkToHim()
    {
        Say("FGT_WakeUp");
        yield return DialogueClosed();
        zaraAnim.Play("ZaraRobo_FightLieDownHeadsUp", 0, 0f);
        yield return half;
        yield return half;
        Say("FGT_ImGrandpa");
        yield return DialogueClosed();

        oldAnim2.Play("AlienOldMan_FightTakeOffAlienHead", 0, 0f);
        yield return half;
        head.enabled = false;
        goggle.SetActive(false);
        var fade = Smart_Fade.smartFade;
        fade?.FadeInLerp(FaceGroup, 0.5f, 1f);
        yield return half;
        alienHead.SetActive(true);
        fade?.FadeInLerp(MaskGroup, 1f, 0.8f);
        Say("FGT_NDE");
        yield return DialogueClosed();
        Go("CUT1-1_CDR_VerarAndZez1");
    }
}
