using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Scenes.Chapter3.WithZezKit;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The refuge's middle screen, where the old man finds Verar with Zez beside her. The meeting
/// cuts to Zara in the corridor; back here, she learns what Zez came for, and she and Zez run
/// ahead to the bike while the old man follows. Rebuilt from the steps reached on every start.
/// </summary>
public sealed class RFG_MeetVerar2 : PassageScreen
{
    /// <summary>Where the old man and the camera stand once the cutscene has been seen.</summary>
    public const float AfterCutX = 3.1f;

    public const float ZezSpeed = 9f, VerarSpeed = 10f;

    public GameObject directory = null!;
    public GameObject trigger = null!;
    public Transform camTrans = null!;
    public Transform oldTrans = null!;
    public Transform verarTrans = null!;
    public Transform zezTrans = null!;
    public Transform disablePos = null!;
    public Animator verarAnim = null!;
    public Animator oldAnim = null!;
    public Animator zezAnim = null!;
    public Collider2D oldCol = null!;

    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => Reached(CheckPoints.CH03_OldManMetVerar)
        ? "31-2_RFG_LeaveRefuge1"
        : "31-1_RFG_MeetVerar1(R)";

    protected override string? RightScene => "31-1_RFG_MeetVerar3(R)";

    protected override void Start()
    {
        verarAnim.Play("VerarQua_InRefuge", 0, 1f);
        zezAnim.Play("Wolf_LookAtVerar", 0, 0f);
        Helper();
    }

    protected override void Update()
    {
        if (!move) return;
        zezTrans.MoveAlong(-ZezSpeed);
        verarTrans.MoveAlong(-VerarSpeed);
    }

    private void Helper()
    {
        if (!Reached(CheckPoints.CH03_OldManMetVerar)) return;
        trigger.SetActive(false);
        oldCol.enabled = false;
        if (!Reached(CheckPoints.CH03_ZaraDyingCutScene)) return;
        oldTrans.Place(AfterCutX);
        camTrans.PlaceCamera(AfterCutX);
        if (Reached(CheckPoints.CH03_VerarAndZezLeftRefuge))
        {
            zezTrans.gameObject.SetActive(false);
            verarTrans.gameObject.SetActive(false);
            return;
        }
        Lock(true);
        StartRoutine("LeaveRefuge", LeaveRefuge());
    }

    /// <summary>The meeting trigger in front of Verar.</summary>
    public void MeetVerar()
    {
        Meet(directory, trigger, oldCol, CheckPoints.CH03_OldManMetVerar);
        StartRoutine("MeetHer", MeetHer());
    }

    private IEnumerator MeetHer()
    {
        oldAnim.Play("OldMan_RefugeFindVerar", 0, 0f);
        Say("RFG_Verar");
        while (DialogueOpen) yield return null;
        for (int i = 0; i < 2; i++) yield return half;
        Go("CUT1-1_CDR_ZaraDying");
    }

    private IEnumerator LeaveRefuge()
    {
        oldAnim.Play("OldMan_RefugeFindVerar", 0, 1f);
        Say("RFG_ZaraGone");
        while (DialogueOpen) yield return null;
        for (int i = 0; i < 2; i++) yield return half;

        oldAnim.Play("OldMan_RefugeFindVerarDone", 0, 0f);
        Save(CheckPoints.CH03_VerarAndZezLeftRefuge);
        yield return half;

        Lock(false);
        zezTrans.Face(right: false);
        zezAnim.Play("Wolf_Run", 0, 0f);
        verarAnim.Play("Generic_Run", 0, 0f);
        move = true;
        while (verarTrans.position.X > disablePos.position.X) yield return null;
        move = false;
        zezTrans.gameObject.SetActive(false);
        verarTrans.gameObject.SetActive(false);
    }
}
