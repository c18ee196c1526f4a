using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The right screen of the ruined mall, where Zara comes to after the blast among three fallen
/// workers. He gets up once (until that is saved, every entry from the corridor replays it), calls
/// for Verar, and the way on is to the left.
/// </summary>
public sealed class MAL_AfterIncident3 : Component
{
    /// <summary>Where Zara lies when he comes to, and the camera with him.</summary>
    public const float ComeToX = 16f;

    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;
    public Transform camTrans = null!;

    /// <summary>Three workers lying on the floor.</summary>
    public List<Animator> workerAnim = new();

    /// <summary>Hidden once the gas mask is picked up.</summary>
    public GameObject helmet = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        workerAnim[0].Play("QuaGeneric_MallOnGround1", 0, 1f);
        workerAnim[1].Play("QuaGeneric_MallOnGround2", 0, 1f);
        workerAnim[2].Play("QuaGeneric_MallOnGround3", 0, 1f);
        Helper();
    }

    private void Helper()
    {
        var gm = GameManager.gameManager;
        if (gm?.Reached(CheckPoints.PRO_ZaraStoodUp) != true)
        {
            var lm = LevelManager.levelManager;
            if (lm != null) lm.disablePlayer = true;
            zaraTrans.Place(ComeToX);
            camTrans.PlaceCamera(ComeToX);
            StartRoutine("StandUp", StandUp());
        }
        if (gm?.Reached(CheckPoints.PRO_PickupGasMask) == true) helmet.SetActive(false);
    }

    private IEnumerator StandUp()
    {
        zaraAnim.Play("ZaraQua_MallStandUp", 0, 0f);
        yield return half;
        yield return half;
        yield return half;
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = false;
        DialogueManager.dialogueManager?.DisplayDialogue("MAL_Verar");
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.PRO_ZaraStoodUp);
    }

    public void BlankDialogue() => DialogueManager.dialogueManager?.DisplayDialogue("BLK_WheresVerar");

    public void DirectoryLeft() => LevelManager.levelManager?.ChangeScene_Normal("05-1_MAL_AfterIncident2(R)");
}
