using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes;

/// <summary>
/// The machines march into the city, firing at four helicopters flying in from the right with
/// troops to drop: helicopter 1 is shot down, then 0 and 3 as helicopter 2 passes a marker, and
/// helicopter 2 goes down at the next one to land its troops. The prologue stages it and Zara's
/// flashback replays it; they differ in the approach (what comes before the first hit), the
/// helicopters' speed and how long the last shot is held.
/// </summary>
public abstract class CityInvasion : Component
{
    private const float SlowWalk = 1f, FastWalk = 4f;

    /// <summary>Passed in this order by helicopter 2 flying left, after the approach.</summary>
    public Transform stopPos2 = null!, descendPos = null!;

    /// <summary>Machines 0 to 3 walk slowly, 4 strides fast.</summary>
    public List<Transform> mechTrans = new();
    public List<Animator> mechAnim = new();

    /// <summary>The guns of machines 0 to 4.</summary>
    public List<Animator> mechGunAnim = new();

    /// <summary>The four helicopters (what the script moves) and their animated crafts.</summary>
    public List<Transform> helTrans = new();
    public List<Animator> helAnim = new();

    public List<Transform> propellers = new();

    /// <summary>Fire and smoke on helicopters 0, 1 and 3 once they are hit.</summary>
    public List<GameObject> helP = new();

    /// <summary>Paratroopers dropping from helicopter i, carried along until released.</summary>
    public List<Transform> paraPTrans = new();
    public List<ParticleSystem> paraP = new();

    [NotBound] public bool move1, move2;

    /// <summary>Velocities in units per second, one pair per helicopter.</summary>
    [NotBound] public float x1, x2, x3, x4, y1, y2, y3, y4;

    [NotBound] public bool moveHel1, moveHel2, moveHel3, moveHel4;

    [NotBound] public WaitSeconds half = Steps.Half;

    /// <summary>Units per second the helicopters fly left at as they come in.</summary>
    protected abstract float ApproachSpeed { get; }

    /// <summary>Half-second steps from helicopter 2's descent to the next scene.</summary>
    protected abstract int HoldSteps { get; }

    protected abstract string NextScene { get; }

    /// <summary>The one the milestones are measured on.</summary>
    protected Transform Lead => helTrans[2];

    protected override void Update()
    {
        if (move1)
        {
            for (int i = 0; i < 4; i++) mechTrans[i].MoveAlong(SlowWalk);
        }
        if (move2) mechTrans[4].MoveAlong(FastWalk);
        if (moveHel1) helTrans[0].MoveBy(x1, y1);
        if (moveHel2) helTrans[1].MoveBy(x2, y2);
        if (moveHel3) helTrans[2].MoveBy(x3, y3);
        if (moveHel4) helTrans[3].MoveBy(x4, y4);
        propellers.SpinVertical(Motion.MainRotorRate);
    }

    protected IEnumerator Invasion()
    {
        MarchIn();
        yield return Approach();

        Release(1);
        AudioManager.audioManager?.PlaySFX(0);
        helP[1].SetActive(true);
        helAnim[1].Play("Helicopter_CityGunDown1", 0, 0f);
        (x2, y2) = (-1.5f, -2f);
        Drop(2);

        yield return Marker.Wait(Lead, stopPos2, rightward: false);
        moveHel2 = false;
        helTrans[1].gameObject.SetActive(false);
        Release(0);
        Release(3);
        AudioManager.audioManager?.PlaySFX(0);
        helP[0].SetActive(true);
        helAnim[0].Play("Helicopter_CityGunDown1", 0, 0f);
        (x1, y1) = (-1.5f, -1f);
        helP[2].SetActive(true);
        helAnim[3].Play("Helicopter_CityGunDown2", 0, 0f);
        (x4, y4) = (-2f, -1.5f);

        yield return Marker.Wait(Lead, descendPos, rightward: false);
        Release(2);
        helAnim[2].Play("Helicopter_Descend1", 0, 0f);
        (x3, y3) = (-1.5f, -2f);

        for (int i = 0; i < HoldSteps; i++) yield return half;
        LevelManager.levelManager?.ChangeScene_Normal(NextScene);
    }

    /// <summary>The march and the helicopters coming in, all at once.</summary>
    protected virtual void MarchIn()
    {
        float[] walkFrom = { 0.3f, 0.5f, 0.7f, 0.5f };
        for (int i = 0; i < 4; i++) mechAnim[i].Play("Mech_WalkNoAudio", 0, walkFrom[i]);
        mechAnim[4].Play("Mech_Walk", 0, 0f);
        mechGunAnim[0].Play("MechGuns_Shoot2", 0, 0f);
        mechGunAnim[1].Play("MechGuns_Shoot3", 0, 0.3f);
        mechGunAnim[2].Play("MechGuns_Shoot2", 0, 0.6f);
        mechGunAnim[3].Play("MechGuns_Shoot3", 0, 0.8f);
        mechGunAnim[4].Play("MechGuns_Shoot1", 0, 0f);
        move1 = move2 = true;

        float[] floatFrom = { 1f, 0.3f, 0.6f, 0.8f };
        for (int i = 0; i < 4; i++)
        {
            helAnim[i].enabled = true;
            helAnim[i].Play("Helicopter_Float", 0, floatFrom[i]);
        }
        x1 = x2 = x3 = x4 = -ApproachSpeed;
        y1 = y2 = y3 = y4 = 0f;
        moveHel1 = moveHel2 = moveHel3 = moveHel4 = true;
    }

    /// <summary>From the march to helicopter 1 being hit; it ends with the troops of 0, 1 and 3 out.</summary>
    protected abstract IEnumerator Approach();

    /// <summary>The troops of the three helicopters not hit first jump.</summary>
    protected void DropTroops()
    {
        Drop(0);
        Drop(1);
        Drop(3);
    }

    private void Drop(int i) => paraP[i].gameObject.SetActive(true);

    // The troopers already out keep falling where they are; the helicopter flies on without them.
    private void Release(int i)
    {
        paraP[i].Stop();
        paraPTrans[i].SetParent(null, true);
    }
}
