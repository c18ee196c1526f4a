using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter3;
using static Lumeth.Game.Scenes.Chapter4.FlightScreen;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The corridor's middle, where Zara's real body lies on the bed under the old man's EEG: robot
/// Zara stops above it, Zez stands up and the old man tells him to go in. Zara sinks into his body,
/// the robot and the hovering old man fade, the old man takes his headset off, and Zara wakes;
/// Verar comes to him, and the story goes on to the ending. A resume replays the stop or the
/// entering from Zara's place above the bed.
/// </summary>
public sealed class CDR_ShowReality2 : PassageScreen
{
    public const float StopX = 2f;
    public const float SinkSpeed = 0.6f, VerarSpeed = 2f;

    /// <summary>Fade groups: the EEG on Zara's body (the corridor's group 0), the robot, the hovering old man.</summary>
    public const int BodyEEGGroup = 0, RobotGroup = 1, OldManGroup = 2;

    public GameObject goggles = null!;
    public GameObject eegOnOldMan = null!;
    public GameObject trigger = null!;
    public GameObject enterZara = null!;
    public Transform camTrans = null!;
    public Transform zaraTrans = null!;
    public Collider2D zaraCol = null!;
    public FigureSortingGroup zaraGroup = null!;
    public Transform verarTrans = null!;
    public Transform bodyPos = null!;
    public Transform verarStopPos = null!;
    public Transform gasMaskTrans = null!;
    public Animator oldRealAnim = null!;
    public Animator oldNDEAnim = null!;
    public Animator zaraRealAnim = null!;
    public Animator zaraNDEAnim = null!;
    public Animator verarAnim = null!;
    public Animator zezAnim = null!;
    public List<Animator> computerAnim = new();

    [NotBound] public bool moveVerar;
    [NotBound] public WaitSeconds half = Steps.Half;

    /// <summary>Zara sinks towards his body each frame while set.</summary>
    [NotBound] public bool move;

    protected override void Start()
    {
        CorridorTableau.UnderHeadsets(computerAnim, zaraRealAnim, oldRealAnim, zezAnim, verarAnim, goggles, eegOnOldMan);
        oldNDEAnim.Play("Generic_Hover", 0, 0.5f);

        if (!Reached(CheckPoints.CH04_ZaraStoppedInCorridor)) return;
        trigger.SetActive(false);
        zaraCol.enabled = false;
        zaraTrans.Place(StopX);
        camTrans.PlaceCamera(StopX);
        if (Reached(CheckPoints.CH04_ZaraEntersZara))
        {
            Lock(true);
            zezAnim.Play("Wolf_CorridorStandUp", 0, 1f);
            StartRoutine("DoEnter", DoEnter());
            return;
        }
        Lock(true);
        StartRoutine("DoStop", DoStop());
    }

    protected override void Update()
    {
        if (move) zaraTrans.MoveTowards(new Vector2(bodyPos.position.X, bodyPos.position.Y), SinkSpeed);
        if (moveVerar) verarTrans.TranslateWorld(VerarSpeed * Time.deltaTime, 0f);
    }

    /// <summary>The stop trigger above the bed.</summary>
    public void Stop()
    {
        Lock(true);
        // He stops where the trigger met him, also in the middle of a tapped move.
        PlayerManager.playerManager?.ResetPlayer();
        zaraCol.enabled = false;
        Save(CheckPoints.CH04_ZaraStoppedInCorridor);
        StartRoutine("DoStop", DoStop());
    }

    /// <summary>The enter hotspot on Zara's body.</summary>
    public void EnterZara()
    {
        enterZara.SetActive(false);
        Save(CheckPoints.CH04_ZaraEntersZara);
        StartRoutine("DoEnter", DoEnter());
    }

    private IEnumerator DoStop()
    {
        zezAnim.Play("Wolf_CorridorStandUp", 0, 0f);
        Say("CDR_Enter");
        yield return DialogueClosed();
        enterZara.SetActive(true);
        Lock(false);
    }

    private IEnumerator DoEnter()
    {
        zaraGroup.sortingLayerName = Foreground2;
        zaraNDEAnim.CrossFadeInFixedTime("ZaraRobo_CorridorEnterZara", 0.25f);
        move = true;
        yield return half;
        var follow = Cam_Follow.camFollow;
        if (follow != null) follow.enabled = false;

        yield return new WaitUntil(() => zaraTrans.position.Y <= bodyPos.position.Y + 1f);
        var fades = Smart_Fade.smartFade;
        fades?.FadeOutLerp(RobotGroup, 3f);
        fades?.FadeOutLerp(OldManGroup, 3f);
        zezAnim.Play("Wolf_CorridorStandUpToLook", 0, 0f);

        for (int i = 0; i < 9; i++) yield return half;     // T + 4.5 s
        oldRealAnim.Play("OldMan_CorridorTakeOffEEG", 0, 0f);
        for (int i = 0; i < 3; i++) yield return half;     // T + 6 s
        eegOnOldMan.SetActive(false);
        for (int i = 0; i < 9; i++) yield return half;     // T + 10.5 s
        gasMaskTrans.SetParent(null);
        zaraRealAnim.Play("ZaraQua_CorridorWakeUp", 0, 0f);
        verarAnim.Play("Generic_Walk", 0, 0f);
        moveVerar = true;
        Say("CDR_Zara");

        yield return new WaitUntil(() => verarTrans.position.X >= verarStopPos.position.X);
        verarAnim.CrossFadeInFixedTime("Generic_Idle", 0.25f);
        moveVerar = false;

        yield return DialogueClosed();
        yield return half;
        yield return half;
        Load(Birds);
    }
}
