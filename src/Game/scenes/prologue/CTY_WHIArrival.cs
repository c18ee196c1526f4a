using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// Four helicopters fly in over the city and go down one after another as helicopter 2 passes its
/// markers, while Zara's call is shown; the quarantine follows once the call has been closed.
/// </summary>
public sealed class CTY_WHIArrival : Component
{
    public List<Transform> helTrans = new();
    public List<Animator> helAnim = new();

    /// <summary>Main rotors (about their own vertical axes) and tail rotors (about the axis into the screen).</summary>
    public List<Transform> propellers1 = new(), propellers2 = new();

    /// <summary>Passed in this order by helicopter 2 flying left.</summary>
    public Transform descendPos1 = null!, descendPos2 = null!, descendPos3 = null!, descendPos4 = null!;

    /// <summary>Velocities in units per second, one pair per helicopter.</summary>
    [NotBound] public float x1, x2, x3, x4, y1, y2, y3, y4;

    [NotBound] public bool move1, move2, move3, move4;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("Arrival", Arrival());

    protected override void Update()
    {
        propellers1.SpinVertical(Motion.MainRotorRate);
        propellers2.Spin(Motion.TailRotorRate);
        float dt = Time.deltaTime;
        if (move1) helTrans[0].Translate(x1 * dt, y1 * dt);
        if (move2) helTrans[1].Translate(x2 * dt, y2 * dt);
        if (move3) helTrans[2].Translate(x3 * dt, y3 * dt);
        if (move4) helTrans[3].Translate(x4 * dt, y4 * dt);
    }

    private IEnumerator Arrival()
    {
        float[] floatFrom = { 1f, 0.3f, 0.6f, 0.8f };
        for (int i = 0; i < 4; i++)
        {
            helAnim[i].enabled = true;
            helAnim[i].Play("Helicopter_Float", 0, floatFrom[i]);
        }
        x1 = x2 = x3 = x4 = -1f;
        y1 = y2 = y3 = y4 = 0f;
        move1 = move2 = move3 = move4 = true;
        DialogueManager.dialogueManager?.DisplayDialogue("CTY_GrandPa");

        var lead = helTrans[2];
        yield return Marker.Wait(lead, descendPos1, rightward: false);
        helAnim[0].CrossFadeInFixedTime("Helicopter_Descend1", 0.25f);
        (x1, y1) = (-1.5f, -1f);

        yield return Marker.Wait(lead, descendPos2, rightward: false);
        helAnim[1].CrossFadeInFixedTime("Helicopter_Descend2", 0.25f);
        (x2, y2) = (-1.5f, -1.5f);

        yield return Marker.Wait(lead, descendPos3, rightward: false);
        helAnim[3].CrossFadeInFixedTime("Helicopter_Descend1", 0.25f);
        (x4, y4) = (-2f, -1.5f);

        yield return Marker.Wait(lead, descendPos4, rightward: false);
        helAnim[2].CrossFadeInFixedTime("Helicopter_Descend1", 0.25f);
        (x3, y3) = (-1.5f, -2f);

        for (int i = 0; i < 4; i++) yield return half;
        yield return new WaitWhile(() => DialogueManager.dialogueManager?.dialogueActive == true);
        LevelManager.levelManager?.ChangeScene_Normal("03-1_MAL_Quarantine2(R)");
    }
}
