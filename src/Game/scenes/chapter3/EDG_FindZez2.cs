using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The city edge's middle, where the old man left his motorbike: he will not ride home before he
/// has both the antibodies and a generator (the blank wall over the bike says which he lacks).
/// Once on it, every entry puts him mounted by the bike's stand with only the way on, right, open;
/// getting on leaves the screen in that same arrangement at once, so the ride can never take him
/// back into the city on foot.
/// </summary>
public sealed class EDG_FindZez2 : PassageScreen
{
    /// <summary>Where he sits on the bike, and the camera with him.</summary>
    public const float MountedX = 13.82f;

    /// <summary>The blank wall over the bike until both items are held.</summary>
    public GameObject blankDialogue = null!;

    public GameObject getOnBike = null!;

    /// <summary>The blank wall back towards the city, once mounted.</summary>
    public GameObject blankDialogue2 = null!;

    public GameObject exhaustP = null!;
    public GameObject dirL = null!;
    public GameObject dirLArrow = null!;
    public GameObject dirR = null!;
    public GameObject dirRArrow = null!;
    public Transform camTrans = null!;
    public Transform bikeTrans = null!;
    public Transform playerTrans = null!;
    public Animator oldAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => "31-1_EDG_FindZez1(R)";
    protected override string? RightScene => "31-1_EDG_FindZez3(R)";

    protected override void Start() => Helper();

    private void Helper()
    {
        if (Reached(CheckPoints.CH03_PickupAlienAntibodies) && Reached(CheckPoints.CH03_PickupGenerator))
        {
            blankDialogue.SetActive(false);
            getOnBike.SetActive(true);
        }
        if (!Reached(CheckPoints.CH03_GotOnBikeInCityEdge))
        {
            exhaustP.SetActive(false);
            return;
        }
        // Already on the bike: it has nothing more to offer.
        getOnBike.SetActive(false);
        playerTrans.Place(MountedX);
        camTrans.PlaceCamera(MountedX);
        Mount();
        oldAnim.Play("OldMan_GetOnBike", 0, 1f);
        PlayerManager.playerManager?.ResetPlayer();
        dirL.SetActive(false);
        dirLArrow.SetActive(false);
        dirR.SetActive(true);
        dirRArrow.SetActive(true);
        blankDialogue2.SetActive(true);
        AudioManager.audioManager?.PlayLoop(0);
    }

    public void BlankDialogue1()
    {
        if (!Reached(CheckPoints.CH03_PickupAlienAntibodies)) Say("EDG_Antibodies");
        else if (!Reached(CheckPoints.CH03_PickupGenerator)) Say("EDG_Generator");
    }

    public void BlankDialogue2() => Say("BLA_NotGoinBackOld");

    /// <summary>The bike's hotspot, once he is at its seat; the walk there left the input locked.</summary>
    public void GetOnBike() => StartRoutine("GetOn", GetOn());

    private IEnumerator GetOn()
    {
        oldAnim.Play("OldMan_GetOnBike", 0, 0f);
        yield return half;
        yield return half;
        yield return half;
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH03_GotOnBikeInCityEdge);
        Mount();
        AudioManager.audioManager?.PlaySFX(0);
        AudioManager.audioManager?.PlayLoop(0);
        PlayerManager.playerManager?.ResetPlayer();
        getOnBike.SetActive(false);
        exhaustP.SetActive(true);
        dirL.SetActive(false);
        dirLArrow.SetActive(false);
        dirR.SetActive(true);
        dirRArrow.SetActive(true);
        blankDialogue2.SetActive(true);
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = false;
    }

    // From here on taps ride the bike.
    private void Mount()
    {
        bikeTrans.SetParent(playerTrans);
        var pm = PlayerManager.playerManager;
        if (pm != null) pm.bike = true;
    }
}
