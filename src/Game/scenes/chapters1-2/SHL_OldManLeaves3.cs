using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The shelter's third screen, its door left open: the old man finds Zez gone to the city and gets
/// on his motorbike to follow. Until he has, the way out says he needs the bike; from then on he
/// rides, the engine running, on every entry.
/// </summary>
public sealed class SHL_OldManLeaves3 : ShortScreen
{
    /// <summary>Where the old man stands, and the camera with him, until he has got on the bike.</summary>
    public const float StartX = 12f;

    public GameObject getOnBike = null!;
    public GameObject exhaustP = null!;
    public GameObject directory = null!;
    public GameObject blankDialogue = null!;
    public Transform camTrans = null!;
    public Transform playerTrans = null!;
    public Transform bikeTrans = null!;
    public Animator oldAnim = null!;
    public Animator shelterAnim = null!;
    public Rigidbody2D playerRB = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        shelterAnim.Play("Shelter_OpenDoor", 0, 1f);
        Helper();
    }

    private void Helper()
    {
        if (Reached(CheckPoints.CH02_GotOnBikeAtShelter))
        {
            getOnBike.SetActive(false);
            blankDialogue.SetActive(false);
            Ride();
            oldAnim.Play("OldMan_GetOnBike", 0, 1f);
            StopPlayer();
            directory.SetActive(true);
            PlayLoop(0);
            return;
        }
        // The bike waits where it stands while he walks over to it.
        bikeTrans.SetParent(null);
        exhaustP.SetActive(false);
        playerTrans.Place(StartX);
        camTrans.PlaceCamera(StartX);
        DialogueManager.dialogueManager?.DisplayDialogue("SHL_ZezGoneToCity");
    }

    private void Ride()
    {
        var pm = PlayerManager.playerManager;
        if (pm != null) pm.bike = true;
        playerRB.isKinematic = false;
    }

    /// <summary>The bike's hotspot, once the old man is at its seat.</summary>
    public void GetOnBike()
    {
        getOnBike.SetActive(false);
        StartRoutine("GetOn", GetOn());
    }

    private IEnumerator GetOn()
    {
        oldAnim.Play("OldMan_GetOnBike", 0, 0f);
        yield return half;
        yield return half;
        yield return half;
        Save(CheckPoints.CH02_GotOnBikeAtShelter);
        bikeTrans.SetParent(playerTrans);
        Ride();
        // The engine starts, and its smoke with it.
        exhaustP.SetActive(true);
        PlaySFX(0);
        PlayLoop(0);
        StopPlayer();
        blankDialogue.SetActive(false);
        directory.SetActive(true);
        Lock(false);
    }

    /// <summary>The way out, while he is on foot.</summary>
    public void BlankDialogue() => DialogueManager.dialogueManager?.DisplayDialogue("CDR_NeedBike");

    public void DirectoryLeft() => ChangeScene("21-1_SHL_OldManLeaves2(R)");
}
