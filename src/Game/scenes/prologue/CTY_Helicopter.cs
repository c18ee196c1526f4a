using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// Robot soldiers fly in over the city, two of them kneeling in the open cabin, while a machine's
/// gun fires up from the street; the invasion follows once the talk in the cabin has been closed.
/// </summary>
public sealed class CTY_Helicopter : Component
{
    private const float Speed1 = -2f, Speed2 = -2.5f;

    public Transform helTrans1 = null!, helTrans2 = null!;

    /// <summary>The two robots kneeling in the cabin.</summary>
    public Animator femaleRoboAnim = null!, maleRoboAnim = null!;

    public Animator gunAnim = null!;

    /// <summary>Every rotor of both helicopters.</summary>
    public List<Transform> propellers = new();

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("Spawning", Spawning());

    protected override void Update()
    {
        propellers.SpinVertical(Motion.MainRotorRate);
        helTrans1.MoveAlong(Speed1);
        helTrans2.MoveAlong(Speed2);
    }

    private IEnumerator Spawning()
    {
        Cam_Shake.camShake?.ShakeForever(0.05f);
        gunAnim.Play("MechGuns_Shoot2", 0, 0f);
        femaleRoboAnim.Play("RoboGeneric_ChopperKneel", 0, 1f);
        maleRoboAnim.Play("RoboGeneric_ChopperKneel", 0, 1f);
        DialogueManager.dialogueManager?.DisplayDialogue("CTY_Spawning");
        yield return new WaitWhile(() => DialogueManager.dialogueManager?.dialogueActive == true);
        LevelManager.levelManager?.ChangeScene_Normal("01-2_CTY_Invasion");
    }
}
