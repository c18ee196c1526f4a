using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The last scene: the pump truck comes in among the people and aliens working side by side,
/// slows down and stops; Zara loads his bag, an alien loads his after him, the ending music
/// starts and the end screen follows. Up to the stop the steps follow the truck's markers, after
/// it they are timed from the stop.
/// </summary>
public sealed class MAL_Aftermath3 : Component
{
    public Transform pumperTrans = null!;
    public List<Transform> wheels = new();
    public GameObject virusP = null!;

    /// <summary>The truck's blinking light.</summary>
    public Animator pumperAnim = null!;

    /// <summary>Passed by the truck in this order.</summary>
    public Transform camEnablePos = null!, truckPassPos = null!, truckSlowDownPos = null!, truckStopAudioPos = null!, truckStopPos = null!;

    /// <summary>The camera rig; its animator waits, disabled, for the truck.</summary>
    public Animator camAnim = null!;

    public Animator zaraAnim = null!, verarAnim = null!, zezAnim = null!, alienAnim1 = null!, alienAnim2 = null!;

    /// <summary>Three workers, 0 to 2.</summary>
    public List<Animator> workerAnim = new();

    public List<GameObject> objToDisable = new();

    /// <summary>Units and degrees per second.</summary>
    public float speed, rotateSpeed;

    [NotBound] public bool moveTruck;


    protected override void Start()
    {
        foreach (var o in objToDisable) o.SetActive(false);
        virusP.SetActive(false);
        camAnim.enabled = false;
        StartRoutine("StartSequence", StartSequence());
    }

    protected override void Update()
    {
        if (!moveTruck) return;
        pumperTrans.MoveAlong(speed);
        wheels.Spin(rotateSpeed);
    }

    private IEnumerator StartSequence()
    {
        verarAnim.Play("VerarQua_EndingHoldCup", 0, 0f);
        workerAnim[0].Play("QuaGeneric_EndingHoldCup1", 0, 0f);
        workerAnim[1].Play("QuaGeneric_EndingHoldCup2", 0, 0f);
        workerAnim[2].Play("QuaGeneric_EndingHoldCup3Idle", 0, 0f);
        pumperAnim.Play("Pumper_Blink", 0, 0f);
        zaraAnim.Play("ZaraQua_EndingLoadTruckIdle", 0, 0f);
        alienAnim1.Play("Alien_EndingLoadTruckIdle", 0, 0f);
        alienAnim2.Play("Alien_EndingPullBag", 0, 0f);
        zezAnim.Play("Wolf_EndingPullBag", 0, 0f);
        speed = 1.5f;
        rotateSpeed = -100f;
        moveTruck = true;

        yield return Reaches(camEnablePos);
        camAnim.enabled = true;
        camAnim.Play("Cam_MallMoveEnding", 0, 0f);

        yield return Reaches(truckPassPos);
        workerAnim[2].Play("QuaGeneric_EndingHoldCup3", 0, 0f);

        yield return Reaches(truckSlowDownPos);
        speed = 1f;
        rotateSpeed = -50f;

        yield return Reaches(truckStopAudioPos);
        AudioManager.audioManager?.PlaySFX(0);

        yield return Reaches(truckStopPos);
        AudioManager.audioManager?.StopLoopNoFade(0);
        moveTruck = false;

        // Counted from the stop in half-second steps.
        var t = new Timeline();
        yield return t.Step(2);
        zaraAnim.Play("ZaraQua_EndingLoadTruck", 0, 0f);
        yield return t.Step(7);
        alienAnim1.Play("Alien_EndingLoadTruck", 0, 0f);
        yield return t.Step(12);
        AudioManager.audioManager?.StartEndingBGM();
        yield return t.Step(17);
        LevelManager.levelManager?.ChangeScene_Normal("Screen_End");
    }

    private WaitUntil Reaches(Transform marker) => Marker.Wait(pumperTrans, marker, rightward: true);
}
