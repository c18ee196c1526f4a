/*
 * Plays a cutscene in which one coroutine decides and Update carries out. Start launches Arrive,
 * which sets poses, speeds and move flags in order, and on each frame Update moves the figures
 * whose flags are up. Two position marks end the bike's two stages; after that, half-step waits
 * and the closing of a dialogue set the pace, until Arrive changes to the corridor scene.
 */
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Scenes.Chapter3.WithZezKit;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The shelter's far screen at night: the bike pulls up at the open door, Zez is in at once, the
/// old man tells Verar to wait, she runs in anyway and finds Zara, and the old man follows her in.
/// Played whole on every start.
/// </summary>
public sealed class SHL_HealZara3 : Component
{
    public const float OldSpeed = 10f, ZezSpeed = 9.5f, VerarSpeed = 9f;

    public Transform playerTrans = null!;
    public Transform oldTrans = null!;
    public Transform zezTrans = null!;
    public Transform verarTrans = null!;
    public Transform stopPos1 = null!;
    public Transform stopPos2 = null!;
    public Animator oldAnim = null!;
    public Animator zezAnim = null!;
    public Animator verarAnim = null!;
    public Animator shelterAnim = null!;
    public GameObject exhaustP = null!;

    /// <summary>Verar's and the old man's sprites as one piece: switched on, the doorway swallows them as they run in.</summary>
    public WithZezDoorway verarGroup = null!;
    public WithZezDoorway oldGroup = null!;

    public List<Transform> wheels = new();

    [NotBound] public float playerSpeed;
    [NotBound] public float rotateSpeed;
    [NotBound] public bool movePlayer, moveOld, moveZez, moveVerar;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("Arrive", Arrive());

    protected override void Update()
    {
        if (movePlayer)
        {
            playerTrans.MoveAlong(playerSpeed);
            wheels.Spin(rotateSpeed);
        }
        if (moveOld) oldTrans.MoveAlong(OldSpeed);
        if (moveZez) zezTrans.MoveAlong(ZezSpeed);
        if (moveVerar) verarTrans.MoveAlong(VerarSpeed);
    }

    private IEnumerator Arrive()
    {
        // A start time of 1 puts a clip at its end, so the door already stands open and both
        // riders are seated.
        shelterAnim.Play("Shelter_OpenDoorNight", 0, 1f);
        oldAnim.Play("OldMan_GetOnBike", 0, 1f);
        zezAnim.Play("Wolf_Run", 0, 0f);
        verarAnim.Play("VerarQua_GetOnBike", 0, 1f);
        playerSpeed = 9f;
        rotateSpeed = -300f;
        movePlayer = true;
        moveZez = true;
        // Saved as the ride begins, so leaving midway still counts as having arrived.
        Save(CheckPoints.CH03_OldManVerarZezAArrivedAtShelter);

        while (playerTrans.position.X < stopPos1.position.X) yield return null;
        // stopPos2 has to lie to the right of stopPos1, or this slow stretch is skipped.
        playerSpeed = 4f;
        rotateSpeed = -150f;

        while (playerTrans.position.X < stopPos2.position.X) yield return null;
        // The bike's position ends Zez's run too: at 9.5 against the bike's 9, then 4, he has
        // drawn ahead by now.
        moveZez = false;
        movePlayer = false;
        zezTrans.gameObject.SetActive(false);

        yield return half;
        DialogueManager.dialogueManager?.DisplayDialogue("SHL_StayHere");

        for (int i = 0; i < 4; i++) yield return half;
        verarAnim.CrossFadeInFixedTime("Generic_Run", 0.25f);
        moveVerar = true;
        // WithZezDoorway disables itself in Awake, so her sprites start fading past the jamb only
        // from here.
        verarGroup.enabled = true;

        while (DialogueOpen) yield return null;
        // Verar runs on while the first line is open, because moveVerar stays set; she is hidden
        // five half steps after it closes.
        DialogueManager.dialogueManager?.DisplayDialogue("SHL_DionsHere");

        for (int i = 0; i < 5; i++) yield return half;
        AudioManager.audioManager?.StopLoop(0);
        exhaustP.SetActive(false);
        moveVerar = false;
        verarTrans.gameObject.SetActive(false);
        oldAnim.CrossFadeInFixedTime("Generic_Run", 0.25f);
        moveOld = true;
        oldGroup.enabled = true;

        for (int i = 0; i < 5; i++) yield return half;
        // Elapsed time, not a position, ends the old man's run.
        moveOld = false;
        oldTrans.gameObject.SetActive(false);
        Go("34-1_CDR_ArriveInCorridor");
    }
}
