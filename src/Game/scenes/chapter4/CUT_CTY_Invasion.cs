/*
 * Stages the attack with the third helicopter as its clock. One half step in, helicopter 1 is hit;
 * when helTrans[2] passes stopPos2, helicopters 0 and 3 follow; when it passes descendPos it goes
 * down itself, and four half steps later the scene changes. Sequence writes speeds and flags, and
 * Update applies them each frame, so a new course needs only new numbers. Drop turns a
 * helicopter's particles on, and Detach must follow before that helicopter dives.
 */
using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>Flashback: the machines march into the city and shoot down the helicopters flying in.</summary>
public sealed class CUT_CTY_Invasion : FlashbackCut
{
    public List<Animator> helAnim = new(), mechAnim = new(), mechGunAnim = new();
    public List<Transform> helTrans = new(), mechTrans = new(), propellers = new();
    public Transform stopPos2 = null!, descendPos = null!;
    public List<GameObject> helP = new();
    public List<Transform> paraPTrans = new();
    public List<ParticleSystem> paraP = new();
    /// <summary>
    /// Speeds in units per second, numbered one ahead of the lists: x2 and y2 drive helTrans[1]. At
    /// (-1.5, -2), a frame of 0.02 s moves it by (-0.03, -0.04).
    /// </summary>
    [NotBound] public float x1, x2, x3, x4, y1, y2, y3, y4;
    [NotBound] public bool move1, move2, moveHel1, moveHel2, moveHel3, moveHel4;

    protected override string NextScene => "CUT3-2_MAL_Invasion";

    protected override void Update()
    {
        if (move1)
        {
            for (int i = 0; i < 4; i++) mechTrans[i].MoveAlong(1f);
        }
        if (move2) mechTrans[4].MoveAlong(4f);
        float dt = Time.deltaTime;
        if (moveHel1) helTrans[0].Translate(x1 * dt, y1 * dt);
        if (moveHel2) helTrans[1].Translate(x2 * dt, y2 * dt);
        if (moveHel3) helTrans[2].Translate(x3 * dt, y3 * dt);
        if (moveHel4) helTrans[3].Translate(x4 * dt, y4 * dt);
        propellers.SpinVertical(Motion.MainRotorRate);
    }

    protected override IEnumerator Sequence()
    {
        // Different starting points in the same clip keep the four helicopters from bobbing in
        // step; walkFrom does the same for the machines, though two of those share 0.5.
        float[] floatFrom = { 1f, 0.3f, 0.6f, 0.8f };
        for (int i = 0; i < 4; i++)
        {
            helAnim[i].enabled = true;
            helAnim[i].Play("Helicopter_Float", 0, floatFrom[i]);
        }
        x1 = x2 = x3 = x4 = -1f;
        y1 = y2 = y3 = y4 = 0f;
        moveHel1 = moveHel2 = moveHel3 = moveHel4 = true;
        float[] walkFrom = { 0.3f, 0.5f, 0.7f, 0.5f };
        for (int i = 0; i < 4; i++) mechAnim[i].Play("Mech_WalkNoAudio", 0, walkFrom[i]);
        mechAnim[4].Play("Mech_Walk", 0, 0f);
        mechGunAnim[0].Play("MechGuns_Shoot2", 0, 0f);
        mechGunAnim[1].Play("MechGuns_Shoot3", 0, 0.3f);
        mechGunAnim[2].Play("MechGuns_Shoot2", 0, 0.6f);
        mechGunAnim[3].Play("MechGuns_Shoot3", 0, 0.8f);
        mechGunAnim[4].Play("MechGuns_Shoot1", 0, 0f);
        move1 = move2 = true;
        Drop(0);
        Drop(1);
        Drop(3);
        yield return half;

        Detach(1);
        AudioManager.audioManager?.PlaySFX(0);
        helP[1].SetActive(true);
        helAnim[1].Play("Helicopter_CityGunDown1", 0, 0f);
        (x2, y2) = (-1.5f, -2f);
        // Helicopter 2 starts dropping a half step after the others, and goes on until it reaches
        // descendPos.
        Drop(2);

        // It holds its course of (-1, 0) until descendPos, so both marker waits can measure the
        // scene by it; changing x3 shifts the later hits too.
        var lead = helTrans[2];
        yield return Marker.Wait(lead, stopPos2, rightward: false);
        moveHel2 = false;
        helTrans[1].gameObject.SetActive(false);
        Detach(0);
        Detach(3);
        AudioManager.audioManager?.PlaySFX(0);
        helP[0].SetActive(true);
        helAnim[0].Play("Helicopter_CityGunDown1", 0, 0f);
        (x1, y1) = (-1.5f, -1f);
        // helP has its own order: entries 0, 1 and 2 go with helicopters 0, 1 and 3, as helicopter
        // 2 descends without one.
        helP[2].SetActive(true);
        helAnim[3].Play("Helicopter_CityGunDown2", 0, 0f);
        (x4, y4) = (-2f, -1.5f);

        yield return Marker.Wait(lead, descendPos, rightward: false);
        Detach(2);
        helAnim[2].Play("Helicopter_Descend1", 0, 0f);
        (x3, y3) = (-1.5f, -2f);
        yield return Halves(4);
        Next();
    }

    private void Drop(int i) => paraP[i].gameObject.SetActive(true);

    // The troopers already out keep falling where they are; the helicopter flies on without them.
    private void Detach(int i)
    {
        paraP[i].Stop();
        // Passing true keeps the world position as the parent is cleared, so the particles don't
        // jump.
        paraPTrans[i].SetParent(null, true);
    }
}
