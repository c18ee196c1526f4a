using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The dead end's last screen on the robot's way to Verar. On the first arrival Zara finds the
/// street where she was carried off barred and his rifle dead; with the charged new gun he shoots
/// the gas valve, which blows the barricade away and leaves the tank burning, then the two
/// helicopters guarding the street, which opens the way right. Each entry rebuilds the screen from
/// how far he got: first arrival, blocked, valve shot, open.
/// </summary>
public sealed class DED_GoSaveVerar3 : PassageScreen
{
    /// <summary>Where Zara stands on his first arrival, and the camera with him.</summary>
    public const float ArrivalX = 5f;

    public const float CrossFade = 0.25f;
    public const float ShakeSize = 0.05f;

    public GameObject shootValve = null!;
    public GameObject shootHels = null!;

    /// <summary>The barricade's blank wall.</summary>
    public GameObject blankDialogue = null!;

    /// <summary>The burning tank once the valve is shot.</summary>
    public GameObject smokeAndFireP = null!;

    /// <summary>The right edge trigger and its exit arrow, shown once the helicopters are down.</summary>
    public GameObject directoryR = null!;
    public GameObject directoryArrow = null!;

    public GameObject newGun = null!;

    public Transform camTrans = null!;
    public Transform zaraTrans = null!;

    public Animator zaraAnim = null!;

    /// <summary>The two helicopters; their animators stay off until they are shot.</summary>
    public Animator helAnim1 = null!;
    public Animator helAnim2 = null!;

    /// <summary>The screen's own animator (the valve's blast).</summary>
    public Animator sceneAnim = null!;

    public ParticleSystem explosionP = null!;

    /// <summary>What the valve's blast removes: the barricade and the valve.</summary>
    public List<GameObject> objToDisable = new();

    /// <summary>Three aliens lying where Zara shot them.</summary>
    public List<Animator> alienAnims = new();

    /// <summary>The helicopters' main and tail rotors, turned while they hover (their animators being off).</summary>
    public List<Transform> mainRotors = new();
    public List<Transform> tailRotors = new();

    [NotBound] public WaitSeconds half = Steps.Half;

    /// <summary>Set once the helicopters are hit: their rotors stop.</summary>
    [NotBound] public bool helsHit;

    protected override string? LeftScene => "14-1_DED_GoSaveVerar2(R)";
    protected override string? RightScene => "15-1_EDG_GoSaveVerar1(R)";
    protected override string? BlankRemark => "DED_Blocking";

    private static AudioManager? Sound => AudioManager.audioManager;

    // The helicopters hover still until they are hit.
    protected override void Awake()
    {
        helAnim1.enabled = false;
        helAnim2.enabled = false;
    }

    protected override void Start()
    {
        EndPoses(alienAnims, "Alien_ShootDead1", "Alien_ShootDead2", "Alien_ShootDead3");
        Helper();
    }

    protected override void Update()
    {
        if (helsHit) return;
        mainRotors.SpinVertical(Motion.MainRotorRate);
        tailRotors.Spin(Motion.TailRotorRate);
    }

    private void Helper()
    {
        bool valveShot = Reached(CheckPoints.CH01_DeadendShootValve);
        if (!Reached(CheckPoints.CH01_GunBrokenDialogue))
        {
            zaraTrans.Place(ArrivalX);
            camTrans.PlaceCamera(ArrivalX);
            Handover.Lock(true);
            zaraAnim.Play("Generic_Idle", 0, 0f);
            StartRoutine("StartSequence", StartSequence());
        }
        else if (valveShot)
        {
            blankDialogue.SetActive(false);
            shootValve.SetActive(false);
            foreach (var o in objToDisable) o.SetActive(false);
            // The burst as the shot left it.
            sceneAnim.Play("DeadEnd_ShootValve", 0, 1f);
            smokeAndFireP.SetActive(true);
            Sound?.PlayLoop(0);
            if (Reached(CheckPoints.CH01_DeadendShootHels))
            {
                directoryR.SetActive(true);
                directoryArrow.SetActive(true);
                helAnim1.enabled = true;
                helAnim2.enabled = true;
                helAnim1.Play("Helicopter_DeadEndShot1", 0, 1f);
                helAnim2.Play("Helicopter_DeadEndShot2", 0, 1f);
                helsHit = true;
                ClampOff();
            }
            else
            {
                shootHels.SetActive(true);
            }
        }
        else
        {
            blankDialogue.SetActive(true);
        }

        if (Reached(CheckPoints.CH01_ChargeGuns))
        {
            newGun.SetActive(true);
            if (!valveShot) shootValve.SetActive(true);
        }
    }

    /// <summary>The valve's walk-to hotspot, on arrival (its handler keeps the input locked).</summary>
    public void ShootValve() => this.TakeOver(shootValve, "Valve", Valve());

    /// <summary>The helicopters' walk-to hotspot, on arrival (its handler keeps the input locked).</summary>
    public void ShootHelicopters() => this.TakeOver(shootHels, "Shoot", Shoot());

    private IEnumerator StartSequence()
    {
        Say("DED_TookVerar");
        while (DialogueManager.dialogueManager?.dialogueActive == true) yield return null;
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH01_GunBrokenDialogue);
        blankDialogue.SetActive(true);
        Handover.Lock(false);
    }

    // The two shots are taken over from their hotspots: the input comes back as each ends.
    private IEnumerator Valve()
    {
        var t = new Timeline();
        OpenFire("ZaraRobo_ShootStandingNew_Vavle");

        yield return t.Step(1);
        sceneAnim.Play("DeadEnd_ShootValve", 0, 0f);
        smokeAndFireP.SetActive(true);
        Sound?.PlaySFX(0);
        Sound?.PlayLoop(0);

        yield return t.Step(2);
        foreach (var o in objToDisable) o.SetActive(false);

        yield return t.Step(3);
        CeaseFire("ZaraRobo_ShootStandingToIdleNew_Valve");
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH01_DeadendShootValve);

        yield return t.Step(5);
        blankDialogue.SetActive(false);
        shootHels.SetActive(true);
    }

    private IEnumerator Shoot()
    {
        var t = new Timeline();
        OpenFire("ZaraRobo_ShootStandingNew");
        Cam_Shake.camShake?.ShakeForever(ShakeSize);

        yield return t.Step(2);
        explosionP.gameObject.SetActive(true);
        explosionP.Play();
        Sound?.PlaySFX(1);
        helsHit = true;
        helAnim1.enabled = true;
        helAnim2.enabled = true;
        helAnim1.Play("Helicopter_DeadEndShot1", 0, 0f);
        helAnim2.Play("Helicopter_DeadEndShot2", 0, 0f);

        yield return t.Step(4);
        CeaseFire("ZaraRobo_ShootStandingToIdleNew");
        explosionP.Play();
        Sound?.PlaySFX(1);
        Cam_Shake.camShake?.StopShakeForever();

        yield return t.Step(5);
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH01_DeadendShootHels);
        explosionP.gameObject.SetActive(false);
        directoryR.SetActive(true);
        directoryArrow.SetActive(true);
        ClampOff();
    }

    private static void ClampOff()
    {
        var pm = PlayerManager.playerManager;
        if (pm != null) pm.playerClamp = false;
    }

    // Loops 1 and 2 are the gun's, heard only while it fires.
    private void OpenFire(string state)
    {
        zaraAnim.Play(state, 0, 0f);
        Sound?.PlayLoop(1);
        Sound?.PlayLoop(2);
    }

    private void CeaseFire(string toIdle)
    {
        Sound?.StopLoopNoFade(1);
        Sound?.StopLoopNoFade(2);
        zaraAnim.CrossFadeInFixedTime(toIdle, CrossFade);
    }
}
