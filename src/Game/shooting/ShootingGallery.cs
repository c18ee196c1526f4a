using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Input;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Routines;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Actors;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using Random = Lumeth.Engine.Core.Random;

namespace Lumeth.Game.Shooting;

/// <summary>
/// A shooting gallery: Zara, a robot gunner who stays in place, fires at five mechs that cross a
/// lane one at a time. While the fire control is held the crosshair follows the finger and the
/// gauge drains; every quarter second of a burst tests whether the crosshair is on the mech, and
/// the fourth hit within one burst downs it. A downed mech is saved at once, by its checkpoint and
/// by its x under its pose key, so that the wrecks lie where they fell on every later visit; a mech
/// left standing crosses again and again until it falls. The gallery scripts differ only by their
/// <see cref="Rules"/> and by what their screens add once the five are down.
/// </summary>
public abstract class ShootingGallery : Component
{
    public const int MechTotal = 5;
    public const int RiderTotal = 3;
    public const float CrossFade = 0.25f;
    public const float ShakeSize = 0.03f;
    public const float DrainStep = 0.01f;
    public const float RefillStep = 0.005f;

    /// <summary>Effect played as mech 1 to 5 falls; effect 0 ends a burst; loop 0 runs during one.</summary>
    private static readonly int[] DownSounds = { 1, 2, 3, 1, 2 };

    private static readonly Color Firing = new(1f, 0.2f, 0f, 1f);

    // --- aiming and the gunner --------------------------------------------------------------

    public Camera mainCam = null!;

    /// <summary>The crosshair, and its trigger that tells whether it is on a mech.</summary>
    public Transform targetTrans = null!;
    public Handler_ShootingCollision shootS = null!;

    /// <summary>The box the crosshair keeps to while firing.</summary>
    public float minX, maxX, minY, maxY;

    public Animator anim = null!;
    [NotBound] public int idle, shoot1, shoot2, shoot3;

    /// <summary>Tinted while a burst runs.</summary>
    public SpriteRenderer rend = null!;

    /// <summary>Sparks from the gun during a burst (not every gallery has them), and the burst at every hit.</summary>
    [Optional] public ParticleSystem? sparkP;
    public ParticleSystem explosionP = null!;

    // --- gauge and tally --------------------------------------------------------------------

    /// <summary>The firing gauge: its fill is what is left to fire.</summary>
    public Image gaugeSlider = null!;

    /// <summary>The gauge widget, kept over <see cref="gaugeTrans"/>.</summary>
    public UIRect gaugeRect = null!;
    public Transform gaugeTrans = null!;

    /// <summary>Tally mark k shows once mech k is down.</summary>
    public List<GameObject> mechCount = new();

    // --- the mechs (index 0 to 4 is mech 1 to 5) ---------------------------------------------

    public List<Transform> mechTrans = new();
    public List<Animator> mechAnim = new();
    public List<Collider2D> mechCol = new();

    /// <summary>Shot-down galleries: the riders of mechs 1 to 3, shown dead when their mech falls.</summary>
    public List<GameObject> aliens = new();
    public List<Animator> alienAnim = new();

    /// <summary>Swap galleries: each mech's intact figure and its wreck.</summary>
    public List<GameObject> mechs = new();
    public List<GameObject> mechDebris = new();

    [NotBound] public bool[] mechDown = new bool[MechTotal];
    [NotBound] public bool[] moveMech = new bool[MechTotal];
    [NotBound] public int mechID;
    [NotBound] public int hitCount;

    /// <summary>0 while the crossing runs rightwards, 1 leftwards; the forest's scene may start it at 1.</summary>
    public int direction;

    [NotBound] public float mechSpeed;
    [NotBound] public bool shooting;

    [NotBound] public WaitSeconds quarter, half;

    /// <summary>The exit arrow.</summary>
    public GameObject directory = null!;

    private Canvas? gaugeCanvas;

    protected ShootingGallery()
    {
        var r = Rules;
        idle = Animator.StringToHash("RoboShoot_Idle");
        shoot1 = Animator.StringToHash(r.Shoot1);
        shoot2 = Animator.StringToHash(r.Shoot2);
        shoot3 = Animator.StringToHash(r.Shoot3);
        quarter = new WaitSeconds(0.25f);
        half = new WaitSeconds(0.5f);
    }

    /// <summary>This gallery's row of the members table.</summary>
    protected abstract GalleryRules Rules { get; }

    /// <summary>Where the crosshair rests between bursts.</summary>
    protected virtual Vector2 RestPoint => Rules.Rest;

    protected static GameManager? Game => GameManager.gameManager;

    protected static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    protected CheckPoints DownCheckPoint(int k) => Rules.FirstMechDown + k;

    protected bool AllMechsFlaggedDown
    {
        get
        {
            for (int k = 0; k < MechTotal; k++)
            {
                if (!mechDown[k]) return false;
            }
            return true;
        }
    }

    protected override void Bound()
    {
        Rules.Check(GetType().Name);
        Expect(mechTrans.Count, MechTotal, nameof(mechTrans));
        Expect(mechAnim.Count, MechTotal, nameof(mechAnim));
        Expect(mechCol.Count, MechTotal, nameof(mechCol));
        Expect(mechCount.Count, MechTotal, nameof(mechCount));
        if (Rules.Wrecks == WreckStyle.ShotDown)
        {
            Expect(aliens.Count, RiderTotal, nameof(aliens));
            Expect(alienAnim.Count, RiderTotal, nameof(alienAnim));
        }
        else
        {
            Expect(mechs.Count, MechTotal, nameof(mechs));
            Expect(mechDebris.Count, MechTotal, nameof(mechDebris));
        }
        if (Rules.Sparks && sparkP == null) throw new InvalidOperationException("this gallery's gun sparks during a burst: sparkP is needed");
        if (minX > maxX || minY > maxY) throw new InvalidOperationException($"the crosshair's box is empty ({minX}..{maxX}, {minY}..{maxY})");
        if (direction is not (0 or 1)) throw new InvalidOperationException($"direction is 0 (rightwards) or 1 (leftwards), not {direction}");
    }

    private static void Expect(int count, int wanted, string field)
    {
        if (count != wanted) throw new InvalidOperationException($"{field} needs {wanted} entries, not {count}");
    }

    protected override void Awake() => gaugeCanvas = gaugeRect.GetComponentInParent<Canvas>();

    protected override void Start() => Helper();

    // --- screen arrangement -----------------------------------------------------------------

    /// <summary>Rebuilds the wrecks from the checkpoints and pose keys, then goes on where the gallery stands.</summary>
    private void Helper()
    {
        for (int k = 0; k < MechTotal; k++)
        {
            if (!Reached(DownCheckPoint(k))) continue;
            mechDown[k] = true;
            if (FellAt(k) is float x)
            {
                mechTrans[k].Place(x);
                if (Rules.FaceLeftBelowZero && x < 0f) mechTrans[k].Face(false);
            }
            mechTrans[k].gameObject.SetActive(true);
            mechCount[k].SetActive(true);
            ShowRestored(k);
        }

        if (AllMechsFlaggedDown)
        {
            AllDown(resumed: true);
            return;
        }
        EntryWithMechsLeft();
        StartRoutine("ShootingSequence", ShootingSequence());
    }

    /// <summary>
    /// The x stored under mech k's pose key. Both are written in one step, so a down checkpoint
    /// without its key only comes from a damaged or hand-made save: the wreck then lies where the
    /// scene puts the mech, as the scene faces it, and nothing is written for it.
    /// </summary>
    private float? FellAt(int k)
    {
        var poses = Game?.poses;
        if (poses != null && poses.TryGetValue(Rules.PoseKeys[k], out float x)) return x;
        return null;
    }

    /// <summary>Mech k rebuilt as a wreck at its end pose (it has been placed and shown).</summary>
    protected virtual void ShowRestored(int k)
    {
        if (Rules.Wrecks == WreckStyle.ShotDown)
        {
            mechAnim[k].Play(Rules.ShotDownRestored[k], 0, 1f);
            if (k < RiderTotal)
            {
                aliens[k].SetActive(true);
                alienAnim[k].Play(Rules.RiderRestored[k], 0, 1f);
            }
            mechCol[k].enabled = false;
        }
        else
        {
            mechs[k].SetActive(false);
            mechDebris[k].SetActive(true);
        }
    }

    /// <summary>Mech k falling now, after its checkpoint, pose and sound.</summary>
    protected virtual void ShowDowned(int k)
    {
        if (Rules.Wrecks != WreckStyle.ShotDown) return;
        mechAnim[k].Play(Rules.ShotDown[k], 0, 0f);
        if (k < RiderTotal)
        {
            aliens[k].SetActive(true);
            alienAnim[k].Play(Rules.RiderDead[k], 0, 0f);
        }
    }

    /// <summary>The five are down: just now (after the all-down checkpoint) or already on entry.</summary>
    protected virtual void AllDown(bool resumed)
    {
        DialogueManager.dialogueManager?.DisplayDialogue("SHO_NoMoreBipeds");
    }

    /// <summary>Entered with mechs still standing, before the first crossing.</summary>
    protected virtual void EntryWithMechsLeft() { }

    // --- the crossing -----------------------------------------------------------------------

    private IEnumerator ShootingSequence()
    {
        var r = Rules;
        mechID = 0;
        while (mechDown[mechID]) mechID++;
        int k = mechID;
        var body = mechTrans[k];
        body.gameObject.SetActive(true);

        int gait = Random.Range(0, 3);
        if (gait == 0)
        {
            mechAnim[k].Play(r.SlowGait, 0, 0f);
            mechSpeed = r.SlowSpeed;
        }
        else
        {
            mechAnim[k].Play(gait == 1 ? r.Jump1 : r.Jump2, 0, 0f);
            mechSpeed = Random.Range(r.JumpSpeedFrom, r.JumpSpeedTo);
        }
        if (direction == 1) mechSpeed = -mechSpeed;
        moveMech[k] = true;

        // A mech downed on the frame it reaches the end falls where it stands.
        while (true)
        {
            if (mechDown[k])
            {
                StartRoutine("ShotDownSequence", ShotDownSequence());
                yield break;
            }
            float x = body.position.X;
            if (direction == 0 ? x >= r.LaneRight : x <= r.LaneLeft) break;
            yield return null;
        }

        moveMech[k] = false;
        body.gameObject.SetActive(false);
        direction = Random.Range(0, 2);
        bool fromRight = direction == 1;
        body.position = new Vector3(fromRight ? r.LaneRight : r.LaneLeft, r.LaneY, 0f);
        body.Face(!fromRight);
        for (int i = 0; i < r.LaneEndSteps; i++) yield return half;
        StartRoutine("ShootingSequence", ShootingSequence());
    }

    private IEnumerator ShotDownSequence()
    {
        int k = mechID;
        moveMech[k] = false;
        if (Rules.Wrecks == WreckStyle.Swap)
        {
            mechs[k].SetActive(false);
            mechDebris[k].SetActive(true);
        }
        var gm = Game;
        gm?.SaveCheckPoint(DownCheckPoint(k));
        gm?.SavePos(Rules.PoseKeys[k], mechTrans[k].position.X);
        AudioManager.audioManager?.PlaySFX(DownSounds[k]);
        ShowDowned(k);

        if (AllMechsFlaggedDown)
        {
            gm?.SaveCheckPoint(Rules.AllDown);
            AllDown(resumed: false);
            yield break;
        }
        yield return half;
        StartRoutine("ShootingSequence", ShootingSequence());
    }

    // --- firing -----------------------------------------------------------------------------

    /// <summary>The fire control is pressed: a burst starts while the gauge holds anything.</summary>
    public void Shoot()
    {
        if (gaugeSlider.fillAmount > 0f)
        {
            int r = Random.Range(0, 3);
            anim.CrossFadeInFixedTime(r == 0 ? shoot1 : r == 1 ? shoot2 : shoot3, CrossFade);
            StartRoutine("Shooting", Shooting());
        }
        else
        {
            Idle();
        }
    }

    /// <summary>The fire control is let go (or the gauge ran dry): the burst ends.</summary>
    public void Idle()
    {
        if (!shooting) return;
        shooting = false;
        StopRoutine("Shooting");
        StopRoutine("DecreaseGauge");
        StartRoutine("IncreaseGauge", IncreaseGauge());
        if (Rules.Sparks) sparkP?.Stop();
        Cam_Shake.camShake?.StopShakeForever();
        var rest = RestPoint;
        targetTrans.position = new Vector3(rest.X, rest.Y, 0f);
        rend.color = Color.white;
        anim.CrossFadeInFixedTime(idle, CrossFade);
        var audio = AudioManager.audioManager;
        audio?.StopLoopNoFade(0);
        audio?.PlaySFX(0);
    }

    private IEnumerator Shooting()
    {
        shooting = true;
        rend.color = Firing;
        yield return quarter;

        AudioManager.audioManager?.PlayLoop(0);
        if (Rules.Sparks) sparkP?.Play();
        Cam_Shake.camShake?.ShakeForever(ShakeSize);
        StopRoutine("IncreaseGauge");
        StartRoutine("DecreaseGauge", DecreaseGauge());
        hitCount = 0;

        while (true)
        {
            if (shootS.hitting) Hit();
            if (gaugeSlider.fillAmount <= 0f)
            {
                Idle();
                yield break;
            }
            yield return quarter;
            if (!shooting) yield break;
        }
    }

    /// <summary>A hit tick found the crosshair on a mech.</summary>
    protected virtual void Hit()
    {
        hitCount++;
        explosionP.Play();
        if (hitCount < 4) return;
        mechDown[mechID] = true;
        mechCol[mechID].enabled = false;
        mechCount[mechID].SetActive(true);
    }

    // The gauge steps once a rendered frame, whatever the time scale: it keeps draining while a
    // panel holds the game. The fill stays on the 0.005 grid so that whole-frame counts hold.
    private IEnumerator DecreaseGauge()
    {
        Gauge(-DrainStep);
        while (gaugeSlider.fillAmount > 0f)
        {
            yield return null;
            Gauge(-DrainStep);
        }
    }

    private IEnumerator IncreaseGauge()
    {
        Gauge(RefillStep);
        while (gaugeSlider.fillAmount < 1f)
        {
            yield return null;
            Gauge(RefillStep);
        }
    }

    private void Gauge(float step)
    {
        float f = MathF.Round((gaugeSlider.fillAmount + step) / RefillStep) * RefillStep;
        gaugeSlider.fillAmount = Math.Clamp(f, 0f, 1f);
    }

    // --- every frame ------------------------------------------------------------------------

    protected override void Update()
    {
        if (shooting) Aim();
        for (int k = 0; k < MechTotal; k++)
        {
            if (moveMech[k]) mechTrans[k].MoveAlong(mechSpeed);
        }
        PlaceGauge();
    }

    private void Aim()
    {
        var p = mainCam.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0f));
        targetTrans.position = new Vector3(p.X, p.Y, 0f);
        if (Rules.ClampLocal)
        {
            var l = targetTrans.localPosition;
            targetTrans.position = new Vector3(Math.Clamp(l.X, minX, maxX), Math.Clamp(l.Y, minY, maxY), 0f);
        }
        else
        {
            targetTrans.position = new Vector3(Math.Clamp(p.X, minX, maxX), Math.Clamp(p.Y, minY, maxY), 0f);
        }
    }

    private void PlaceGauge()
    {
        float unit = gaugeCanvas?.scaleFactor ?? 1f;
        if (unit <= 0f) return;
        var s = mainCam.WorldToScreenPoint(gaugeTrans.position);
        gaugeRect.position = new Vector2(s.X, s.Y) / unit;
    }

    // --- leaving ----------------------------------------------------------------------------

    /// <summary>The exit arrow, usable at any time.</summary>
    public void Directory()
    {
        directory.SetActive(false);
        targetTrans.gameObject.SetActive(false);
        LevelManager.levelManager?.ChangeScene_Normal(Rules.Exit);
    }
}
