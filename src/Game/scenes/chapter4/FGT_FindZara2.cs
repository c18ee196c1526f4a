using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The second fight-tower screen, among the aliens the mech shot down: the mech that walked off
/// the first screen blows up when the old man walks into the trigger, once; afterwards its wreck
/// lies on the ground in smoke. The parts fly in from the left, where the mech went; the old
/// man's own collider is off while they fly through him, and on again once they lie still, so
/// that the exits see him.
/// </summary>
public sealed class FGT_FindZara2 : Component
{
    public const float BlastShake = 0.08f;

    /// <summary>The ground the flying parts come down on.</summary>
    public const float GroundY = -2.4f;

    /// <summary>Seconds after the blast until the flying parts lie still and are swapped for the wreck.</summary>
    public const float SettleTime = 3f;

    /// <summary>The one-off pushes of the four flying wreck parts.</summary>
    public static readonly Vector2[] DebrisForces = { new(350f, 50f), new(750f, 50f), new(650f, 90f), new(350f, 50f) };

    public static readonly string[] DeadPoses = { "Alien_FightDead1", "Alien_FightDead2", "Alien_FightDead3", "Alien_FightDead1", "Alien_FightDead4" };

    public GameObject trigger = null!;
    public GameObject debris = null!;
    public List<Rigidbody2D> debrisRb = new();
    public GameObject debrisOnGround = null!;
    public GameObject smokeP = null!;
    public Transform oldTrans = null!;
    public Animator oldAnim = null!;
    public Collider2D playerCol = null!;
    public List<Animator> alienAnim = new();

    [NotBound] public bool flying;

    private static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    protected override void Start()
    {
        for (int i = 0; i < alienAnim.Count && i < DeadPoses.Length; i++) alienAnim[i].Play(DeadPoses[i], 0, 1f);
        if (!Reached(CheckPoints.CH04_ZaraMechExploded)) return;
        trigger.SetActive(false);
        debrisOnGround.SetActive(true);
        smokeP.SetActive(true);
    }

    /// <summary>The trigger the old man walks into.</summary>
    public void Explode()
    {
        playerCol.enabled = false;
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH04_ZaraMechExploded);
        AudioManager.audioManager?.PlaySFX(0);
        Cam_Shake.camShake?.StartShake(BlastShake);
        smokeP.SetActive(true);
        debris.SetActive(true);
        for (int i = 0; i < debrisRb.Count && i < DebrisForces.Length; i++) debrisRb[i].AddForce(DebrisForces[i]);
        flying = true;
        StartRoutine("Settle", Settle());
    }

    protected override void Update()
    {
        if (!flying) return;
        foreach (var rb in debrisRb)
        {
            if (rb.bodyType != RigidbodyType2D.Dynamic || rb.velocity.Y > 0f || rb.transform.position.Y > GroundY) continue;
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
        }
    }

    private IEnumerator Settle()
    {
        yield return Steps.Seconds(SettleTime);
        flying = false;
        debris.SetActive(false);
        debrisOnGround.SetActive(true);
        playerCol.enabled = true;
    }

    public void DirectoryLeft() => LevelManager.levelManager?.ChangeScene_Normal("42-1_FGT_FindZara3");

    public void DirectoryRight() => LevelManager.levelManager?.ChangeScene_Normal("42-1_FGT_FindZara1");
}
