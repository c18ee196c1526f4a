using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Actors;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Shooting;

/// <summary>
/// The forest's gallery in chapter 2. Once its five mechs are down a last mech comes out and
/// patrols, out of reach while it walks: Zara shoots the ground open, the mech walks into the hole
/// and is stuck, and five hits within one burst blow it apart, leaving a battery for a moment.
/// Every step is a checkpoint, so the phase resumes where it was left.
/// </summary>
public sealed class FST_Shoot : ShootingGallery
{
    /// <summary>Hits within one burst that open the ground, and again that destroy the stuck mech.</summary>
    public const int PhaseHits = 5;

    /// <summary>Where the stuck mech stands when the screen is entered with it stuck.</summary>
    public const float StuckX = 0.5f;

    /// <summary>The one-off pushes of the four debris pieces, in the order of <see cref="debrisRb"/>.</summary>
    private static readonly Vector2[] Pushes = { new(350f, 500f), new(-400f, 650f), new(550f, 690f), new(-450f, 550f) };

    [NotBound] public bool allMechsDown, groundOpen, lastMechDown;

    /// <summary>The target on the ground, shown while the ground is closed.</summary>
    public GameObject shootGround = null!;

    /// <summary>The volume over the opened hole; the scene data binds it to <see cref="LastMechStuck"/>.</summary>
    public GameObject trigger = null!;

    public GameObject lastMechParent = null!;
    public GameObject lastMech = null!;
    public GameObject lastDebris = null!;
    public List<Rigidbody2D> debrisRb = new();
    public Transform lastMechTrans = null!;
    public Animator lastMechAnim = null!;
    public Collider2D lastMechCol = null!;
    public Handler_AlienWalk walkS = null!;

    /// <summary>The last mech's body that sets off the hole's trigger.</summary>
    public Collider2D playerCol = null!;

    public GameObject battery = null!;

    /// <summary>The crosshair's rest point.</summary>
    [NotBound] public float targetX = 0f, targetY = 2f;

    protected override GalleryRules Rules => Galleries.Forest;

    protected override Vector2 RestPoint => new(targetX, targetY);

    protected override void Bound()
    {
        base.Bound();
        if (debrisRb.Count != Pushes.Length) throw new InvalidOperationException($"debrisRb needs {Pushes.Length} entries, not {debrisRb.Count}");
    }

    protected override void EntryWithMechsLeft() => DialogueManager.dialogueManager?.DisplayDialogue("SHO_BuildingCity");

    protected override void AllDown(bool resumed)
    {
        allMechsDown = true;
        if (!resumed)
        {
            StartRoutine("LastBiped", LastBiped());
            return;
        }

        if (!Reached(CheckPoints.CH02_ForestGroundOpen))
        {
            StartRoutine("LastBiped", LastBiped());
            shootGround.SetActive(true);
            return;
        }
        Smart_Fade.smartFade?.FadeInZero(0, 1f);
        groundOpen = true;
        bool left = Reached(CheckPoints.CH02_ForestLastMechStuckLeft);
        if (!left && !Reached(CheckPoints.CH02_ForestLastMechStuckRight))
        {
            StartRoutine("LastBiped", LastBiped());
            trigger.SetActive(true);
            return;
        }
        if (Reached(CheckPoints.CH02_ForestLastMechDown))
        {
            DialogueManager.dialogueManager?.DisplayDialogue("SHO_NoMoreBipeds");
            return;
        }
        // Stuck: the hit collider stays as the scene has it (on), so five hits finish it.
        walkS.enabled = false;
        playerCol.enabled = false;
        lastMechParent.SetActive(true);
        lastMechTrans.Place(StuckX);
        lastMechAnim.Play("Mech_ForestLastMechStuckLoop", 0, 0f);
        lastMechTrans.Face(left);
    }

    private IEnumerator LastBiped()
    {
        lastMechCol.enabled = false;
        yield return half;
        yield return half;
        targetX = 0f;
        targetY = 2f;
        targetTrans.position = new Vector3(targetX, targetY, 0f);
        // Shown for the first time, the walker starts its patrol.
        lastMechParent.SetActive(true);
        if (!groundOpen) shootGround.SetActive(true);
    }

    // During the phase no mech's down flag is touched: five hits within one burst open the ground,
    // and five within one burst (the same one, if it goes on) destroy the stuck mech, once.
    protected override void Hit()
    {
        if (!allMechsDown)
        {
            base.Hit();
            return;
        }
        hitCount++;
        explosionP.Play();
        if (hitCount < PhaseHits) return;
        if (!groundOpen)
        {
            shootGround.SetActive(false);
            groundOpen = true;
            Game?.SaveCheckPoint(CheckPoints.CH02_ForestGroundOpen);
            Smart_Fade.smartFade?.FadeInLerp(0, 0.5f, 1f);
            trigger.SetActive(true);
        }
        else if (!lastMechDown)
        {
            lastMechDown = true;
            StartRoutine("LastMechDestroyed", LastMechDestroyed());
        }
    }

    /// <summary>The walking last mech has stepped into the open hole.</summary>
    public void LastMechStuck()
    {
        walkS.enabled = false;
        lastMechAnim.Play("Mech_ForestLastMechStuck", 0, 0f);
        playerCol.enabled = false;
        lastMechCol.enabled = true;
        AudioManager.audioManager?.PlaySFX(1);
        Game?.SaveCheckPoint(lastMechTrans.localScale.X > 0f ? CheckPoints.CH02_ForestLastMechStuckLeft : CheckPoints.CH02_ForestLastMechStuckRight);
    }

    private IEnumerator LastMechDestroyed()
    {
        lastMech.SetActive(false);
        lastDebris.SetActive(true);
        for (int i = 0; i < Pushes.Length; i++) debrisRb[i].AddForce(Pushes[i]);
        var audio = AudioManager.audioManager;
        audio?.PlaySFX(2);
        yield return half;

        battery.SetActive(true);
        for (int i = 0; i < 3; i++) yield return half;

        lastMechParent.SetActive(false);
        Cam_Shake.camShake?.StartShake(0.05f);
        audio?.PlaySFX(1);
        Game?.SaveCheckPoint(CheckPoints.CH02_ForestLastMechDown);
        for (int i = 0; i < 4; i++) yield return half;

        battery.SetActive(false);
        DialogueManager.dialogueManager?.DisplayDialogue("SHO_NoMoreBipeds");
    }
}
