/*
 * Sequence runs the whole cut as one coroutine, and its waits on half and Halves set the time
 * between beats. The first beat shows the debris and pushes it, the second brings in the battery
 * while the robot fades to idle, and the third only shakes the camera. The parent object is hidden
 * just before Next, and NextScene names the scene that follows.
 */
using Lumeth.Engine.Core;
using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>Flashback: the last machine of the forest is shot apart and its battery falls out.</summary>
public sealed class CUT_FST_Shoot : FlashbackCut
{
    private static readonly Vector2[] DebrisForces = { new(350, 500), new(-400, 650), new(550, 690), new(-450, 550) };

    public Animator anim = null!;
    public ParticleSystem explosionP = null!;
    public GameObject lastDebris = null!, battery = null!, lastMechParent = null!;
    public List<Rigidbody2D> debrisRb = new();

    protected override string NextScene => "CUT3-6_DYS_BombDetonation";

    protected override IEnumerator Sequence()
    {
        var audio = AudioManager.audioManager;
        EndPose(anim, "RoboShoot_ShootForest1");
        audio?.PlayLoop(0);
        explosionP.Play();
        audio?.PlaySFX(1);
        audio?.PlaySFX(2);
        lastDebris.SetActive(true);
        // Bodies and forces pair by index and the loop ends with the shorter list: six bodies
        // would get four pushes, two bodies only the first two forces.
        for (int i = 0; i < debrisRb.Count && i < DebrisForces.Length; i++) debrisRb[i].AddForce(DebrisForces[i]);
        yield return half;

        explosionP.Play();
        battery.SetActive(true);
        audio?.StopLoopNoFade(0);
        audio?.PlaySFX(0);
        anim.CrossFadeInFixedTime("RoboShoot_Idle", 0.25f);
        yield return Halves(2);

        Cam_Shake.camShake?.StartShake(0.05f);
        audio?.PlaySFX(1);
        yield return Halves(3);
        lastMechParent.SetActive(false);
        Next();
    }
}
