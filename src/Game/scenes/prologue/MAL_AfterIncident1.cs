using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The left screen of the ruined mall: Verar lies on the floor in the gas. Zara picks up a gas
/// mask (fade group 0) and puts it on her, and the shelter follows. Until the mask is picked up
/// every entry calls out to her; a game quit after the use replays it on the next start.
/// </summary>
public sealed class MAL_AfterIncident1 : Component
{
    /// <summary>Where Zara kneels by Verar, and the camera with him.</summary>
    public const float UseX = -6.1f;

    /// <summary>The gas mask's use hotspot (on Verar).</summary>
    public GameObject useGasMask = null!;

    /// <summary>The screen's exit arrow.</summary>
    public GameObject directory = null!;

    public Transform camTrans = null!;
    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;
    public Animator verarAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        verarAnim.Play("VerarQua_OnGround", 0, 1f);
        Helper();
    }

    private void Helper()
    {
        var gm = GameManager.gameManager;
        if (gm?.Reached(CheckPoints.PRO_PickupGasMask) != true)
        {
            Say("MAL_Verar");
            return;
        }
        Smart_Fade.smartFade?.FadeOutZero(0);
        if (!gm.Reached(CheckPoints.PRO_UseGasMask))
        {
            useGasMask.SetActive(true);
            return;
        }
        directory.SetActive(false);
        Lock(true);
        zaraTrans.Place(UseX);
        camTrans.PlaceCamera(UseX);
        StartRoutine("Use", Use());
    }

    /// <summary>The gas mask's hotspot, after its pickup entry.</summary>
    public void PickupGasMask()
    {
        Lock(true);
        StartRoutine("Pickup", Pickup());
    }

    /// <summary>The use hotspot, after its use entry; its handler keeps the input locked.</summary>
    public void UseGasMask()
    {
        directory.SetActive(false);
        StartRoutine("Use", Use());
    }

    private IEnumerator Pickup()
    {
        zaraAnim.Play("ZaraQua_GasMaskPickup", 0, 0f);
        yield return half;
        Smart_Fade.smartFade?.FadeOutLerp(0, 0.5f);
        yield return half;
        yield return half;
        Lock(false);
        useGasMask.SetActive(true);
    }

    // The lock stays until the scene changes.
    private IEnumerator Use()
    {
        zaraAnim.Play("ZaraQua_GasMaskUse", 0, 0f);
        yield return half;
        Say("MAL_GetHelp");
        yield return new WaitWhile(() => DialogueManager.dialogueManager?.dialogueActive == true);
        LevelManager.levelManager?.ChangeScene_Normal("02-1_SHL_OldMan&Zez");
    }

    public void DirectoryRight() => LevelManager.levelManager?.ChangeScene_Normal("05-1_MAL_AfterIncident2(R)");

    private static void Say(string dialogue) => DialogueManager.dialogueManager?.DisplayDialogue(dialogue);

}
