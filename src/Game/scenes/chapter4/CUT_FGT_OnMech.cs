/*
 * Times the shooting by how far the machine has walked. Sequence sets the machine and three aliens
 * moving through flags that Update reads, then waits for the machine at two markers. The first
 * stops one alien and the second the other two, each with an explosion. Next follows the second
 * blast at once.
 */
using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>Flashback: Zara, inside the machine, walks it along the fight tower's floor and guns down the running aliens.</summary>
public sealed class CUT_FGT_OnMech : FlashbackCut
{
    public Animator mechAnim = null!, mechGunAnim = null!;
    public List<Animator> alienAnim = new();
    public Transform mechTrans = null!, explosionPos1 = null!, explosionPos2 = null!;
    public List<Transform> alienTrans = new();
    /// <summary>
    /// The signs give the direction along x: the machine goes left while the aliens run right, the
    /// first a little faster than the others.
    /// </summary>
    public float mechSpeed = -6f, alienSpeed1 = 14f, alienSpeed2 = 12f, alienSpeed3 = 12f;
    public List<ParticleSystem> explosionP = new();
    [NotBound] public bool moveMech, moveAlien1, moveAlien2, moveAlien3;

    protected override string NextScene => "CUT3-9_FGT_FoundByOldMan";

    protected override void Update()
    {
        if (moveMech) mechTrans.MoveAlong(mechSpeed);
        if (moveAlien1) alienTrans[0].MoveAlong(alienSpeed1);
        if (moveAlien2) alienTrans[1].MoveAlong(alienSpeed2);
        if (moveAlien3) alienTrans[2].MoveAlong(alienSpeed3);
    }

    protected override IEnumerator Sequence()
    {
        var audio = AudioManager.audioManager;
        for (int i = 0; i < 3; i++)
        {
            alienTrans[i].gameObject.SetActive(true);
            alienAnim[i].Play("Generic_Run", 0, 0f);
        }
        moveAlien1 = moveAlien2 = moveAlien3 = true;
        mechAnim.Play("Mech_FightLookDown", 0, 0f);
        // The Play just before sets the pose this blend starts from, so the machine passes from
        // looking down into its walk over 0.25 s.
        mechAnim.CrossFadeInFixedTime("Mech_WalkLookingDown", 0.25f);
        moveMech = true;
        audio?.PlaySFX(2);
        mechGunAnim.Play("MechGuns_Shoot1", 0, 0f);
        audio?.PlayLoopInterval();

        // Taken from the sign of mechSpeed, so both waits still look the right way if the field is
        // given a positive speed.
        bool right = mechSpeed >= 0f;
        yield return Marker.Wait(mechTrans, explosionPos1, right);
        Explode(1, 1);
        moveAlien1 = false;
        alienAnim[0].Play("Alien_FightShot1", 0, 0f);

        yield return Marker.Wait(mechTrans, explosionPos2, right);
        Explode(2, 0);
        moveAlien2 = moveAlien3 = false;
        alienAnim[1].Play("Alien_FightShot2", 0, 0f);
        alienAnim[2].Play("Alien_FightShot3", 0, 0f);
        // The last blast is seen only under the fade-out.
        Next();
    }

    /// <summary>
    /// The particle entry and the sound are chosen separately: the first blast uses entry 1 with
    /// sound 1, the second entry 2 with sound 0.
    /// </summary>
    private void Explode(int element, int sound)
    {
        explosionP[element].gameObject.SetActive(true);
        explosionP[element].Play();
        AudioManager.audioManager?.PlaySFX(sound);
        Cam_Shake.camShake?.StartShake(0.05f);
    }
}
