using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The left quarantine screen: aliens 5 and 6, four workers, Verar, the main truck and a parked
/// helicopter. The truck takes every bag; the eighth load sends the helicopter off, the ground
/// starts to shake and Verar waits for Zara by a trigger. After their talk she walks off left with
/// her bag and the right exit leads to the incident.
/// </summary>
public sealed class MAL_Quarantine1 : QuarantineScreen
{
    public const float ShakeSize = 0.03f;
    public const float VerarSpeed = -3f;

    /// <summary>The loaded truck pulls away to the left, gathering speed up to its top speed.</summary>
    public const float TruckTopSpeed = -9f;
    public const float TruckAcceleration = 6f;

    /// <summary>Wheel turn per unit driven: wheels 0.68 units across the radius.</summary>
    public const float WheelDegreesPerUnit = 84f;

    /// <summary>Said when the truck is tapped without a bag selected.</summary>
    public const string NoBagRemark = "MAL_TruckNeedsBag";

    /// <summary>Aliens that the workers and Verar spray.</summary>
    public List<GameObject> aliens = new();

    /// <summary>The workers' sorting groups, by worker number.</summary>
    public List<FigureSortingGroup> sGroup = new();

    public Animator verarAnim = null!;
    public Animator pumperAnim = null!;

    /// <summary>The truck's load hotspot and its collider (switched off by the hotspot on arrival).</summary>
    public GameObject loadTruck = null!;
    public Collider2D col = null!;

    /// <summary>The truck's own figure and wheels under the load hotspot: it drives off with the last bag.</summary>
    public Animator truckAnim = null!;
    public List<Transform> truckWheels = new();

    public GameObject hel = null!;
    public Animator helAnim = null!;
    public Transform propeller1 = null!, propeller2 = null!;

    /// <summary>The walk-in volume by Verar that starts the talk.</summary>
    public GameObject trigger = null!;
    public Collider2D playerCol = null!;

    public Transform verarTrans = null!;
    public Transform disableVerarPos = null!;

    public Transform playerTrans = null!;
    public Transform camTrans = null!;

    /// <summary>One per bagged-alien item 0 to 7: loaded on either truck.</summary>
    [NotBound] public bool load1, load2, load3, load4, load5, load6, load7, load8;

    [NotBound] public bool fly, moveVerar, drive;

    /// <summary>The driving truck's speed, negative to the left.</summary>
    [NotBound] public float truckSpeed;

    /// <summary>
    /// Index 0 on this screen stands for alien 5 and index 1 for alien 6, as the matching branches
    /// of Helper and PickupBag show.
    /// </summary>
    protected override int FirstAlien => 5;
    protected override int BagOffset => 2;

    private bool AllLoaded => load1 && load2 && load3 && load4 && load5 && load6 && load7 && load8;

    protected override void Start()
    {
        pumperAnim.Play("Pumper_Blink", 0, 0f);
        Helper();
    }

    protected override void Update()
    {
        if (fly)
        {
            propeller1.SpinVertical(Motion.MainRotorRate);
            propeller2.Spin(Motion.TailRotorRate);
        }
        if (moveVerar) verarTrans.MoveAlong(VerarSpeed);
        if (drive)
        {
            truckSpeed = MathF.Max(truckSpeed - TruckAcceleration * Time.deltaTime, TruckTopSpeed);
            loadTruck.transform.MoveAlong(truckSpeed);
            truckWheels.Spin(truckSpeed * WheelDegreesPerUnit);
        }
    }

    private void Helper()
    {
        RebuildAlien(0);
        RebuildAlien(1);

        // The aliens list does not follow the alien numbers: the bag of alien 5 clears entry 1,
        // and the bag of alien 6 clears entries 0 and 2.
        if (Reached(CheckPoints.PRO_PickupBaggedAlien5))
        {
            Hide(3);
            Stage(workersTrans[1], 2.5f, 0.4f, -0.14f, 0.14f);
            Play(1, "QuaGeneric_HoldBag");
            aliens[1].SetActive(false);
            sGroup[1].SetSortingOrder(10);
        }
        else
        {
            Play(1, "QuaGeneric_SprayAlien2");
            Play(3, "QuaGeneric_SprayAlien2");
        }

        if (Reached(CheckPoints.PRO_PickupBaggedAlien6))
        {
            Hide(2);
            Stage(workersTrans[0], -3.6f, 0.4f, 0.15f, 0.15f);
            Play(0, "QuaGeneric_HoldBag");
            aliens[0].SetActive(false);
            sGroup[0].SetSortingOrder(10);
            aliens[2].SetActive(false);
            verarAnim.Play("VerarQua_BagAlien", 0, 0f);
        }
        else
        {
            Play(0, "QuaGeneric_SprayAlien1");
            Play(2, "QuaGeneric_SprayAlien3");
            verarAnim.Play("VerarQua_SprayAlien", 0, 0f);
        }

        SetLoads();
        // Everything below is the state after the helicopter has left, so it needs all eight
        // loads. It comes after the pickup branches because it hides workers 0 and 1, whom those
        // branches may just have posed with bags.
        if (!AllLoaded) return;
        loadTruck.SetActive(false);
        hel.SetActive(false);
        Hide(0);
        Hide(1);
        Cam_Shake.camShake?.ShakeForever(ShakeSize);
        if (Reached(CheckPoints.PRO_GoCheckDialogue))
        {
            verarTrans.gameObject.SetActive(false);
            PlacePlayer(0f);
        }
        else
        {
            playerCol.enabled = true;
            trigger.SetActive(true);
            PlacePlayer(-15f);
            // Has to follow the alien 6 branch above, which starts another clip on Verar that this
            // one replaces.
            VerarWithBag();
        }
    }

    private void SetLoads()
    {
        load1 = Reached(CheckPoints.PRO_LoadTruck1);
        load2 = Reached(CheckPoints.PRO_LoadTruck2);
        load3 = Reached(CheckPoints.PRO_LoadTruck3);
        load4 = Reached(CheckPoints.PRO_LoadTruck4);
        load5 = Reached(CheckPoints.PRO_LoadTruck5);
        load6 = Reached(CheckPoints.PRO_LoadTruck6);
        load7 = Reached(CheckPoints.PRO_LoadTruck7);
        load8 = Reached(CheckPoints.PRO_LoadTruck8);
    }

    /// <summary>
    /// Marks the load in memory only, so that AllLoaded is right within this visit; SetLoads reads
    /// the checkpoints on the next start. Item IDs count from 0 and the flags from 1: item 7 sets
    /// load8.
    /// </summary>
    private void SetLoad(int item)
    {
        switch (item)
        {
            case 0: load1 = true; break;
            case 1: load2 = true; break;
            case 2: load3 = true; break;
            case 3: load4 = true; break;
            case 4: load5 = true; break;
            case 5: load6 = true; break;
            case 6: load7 = true; break;
            case 7: load8 = true; break;
        }
    }

    private void PlacePlayer(float x)
    {
        playerTrans.Place(x);
        playerTrans.Face(right: true);
        camTrans.PlaceCamera(x);
    }

    private void VerarWithBag()
    {
        verarAnim.Play("VerarQua_HoldBag", 0, 1f);
        Stage(verarTrans, -0.55f, -0.5f, -0.5f, 0.5f);
    }

    /// <summary>
    /// Repeats the pickup branches of Helper for a bag taken during play. Verar changes clip only
    /// with the bag of alien 6 (index 1), and any other index does nothing.
    /// </summary>
    public override void PickupBag(int alienID)
    {
        switch (alienID)
        {
            case 0:
                Hide(3);
                aliens[1].SetActive(false);
                Play(1, "QuaGeneric_HoldBag");
                sGroup[1].SetSortingOrder(10);
                Stage(workersTrans[1], 2.5f, 0.4f, -0.14f, 0.14f);
                break;
            case 1:
                Hide(2);
                aliens[0].SetActive(false);
                Play(0, "QuaGeneric_HoldBag");
                sGroup[0].SetSortingOrder(10);
                Stage(workersTrans[0], -3.6f, 0.4f, 0.15f, 0.15f);
                aliens[2].SetActive(false);
                verarAnim.Play("VerarQua_BagAlien", 0, 0f);
                break;
        }
    }

    public void LoadTruck()
    {
        // Items 0 to 7 are the bagged aliens, and without an inventory manager the selection
        // counts as NoItem. The flag is set before Load starts, so the eighth bag already counts
        // when that routine checks AllLoaded.
        int k = InventoryManager.inventoryManager?.selectedItemID ?? InventoryManager.NoItem;
        if (k is >= 0 and <= 7)
        {
            Smart_ItemUse.smartItemUse?.UseTheItem(k);
            SetLoad(k);
            StartRoutine("Load", Load());
        }
        else
        {
            StartRoutine("CantLoad", CantLoad());
        }
    }

    private IEnumerator Load()
    {
        zaraAnim.CrossFadeInFixedTime("ZaraQua_LoadTruck", CrossFade);
        yield return Steps.Halves(3);
        Unlock();
        // After the last load the collider stays off, since Departure removes the whole hotspot;
        // otherwise the truck has to accept the next bag.
        if (AllLoaded) Departure();
        else col.enabled = true;
    }

    // The truck does not vanish: its hotspot is dead since Zara reached it, and it drives off
    // left with the last bag, gone with the helicopter.
    private void Departure()
    {
        drive = true;
        truckSpeed = 0f;
        truckAnim.Play("Truck_Drive", 0, 0f);
        VerarWithBag();
        Hide(0);
        Hide(1);
        helAnim.enabled = true;
        helAnim.Play("Helicopter_MallLeave", 0, 0f);
        Smart_Fade.smartFade?.FadeOutLerp(4, 2f);
        AudioManager.audioManager?.PlayLoop(0);
        fly = true;
        trigger.SetActive(true);
        playerCol.enabled = true;
        StartRoutine("MoveVehicles", MoveVehicles());
    }

    private IEnumerator MoveVehicles()
    {
        yield return Steps.Halves(2);
        Cam_Shake.camShake?.ShakeForever(ShakeSize);
        yield return Steps.Halves(12);
        fly = false;
        hel.SetActive(false);
        drive = false;
        loadTruck.SetActive(false);
        AudioManager.audioManager?.StopLoop(0);
    }

    private IEnumerator CantLoad()
    {
        DialogueManager.dialogueManager?.DisplayDialogue(NoBagRemark);
        yield return Steps.Halves(3);
        Unlock();
        col.enabled = true;
    }

    public void ConversationWithVerar()
    {
        Lock();
        PlayerManager.playerManager?.ResetPlayer();
        StartRoutine("Conversate", Conversate());
    }

    private IEnumerator Conversate()
    {
        DialogueManager.dialogueManager?.DisplayDialogue("MAL_GetToChopper");
        // With no dialogue manager the comparison is false and the wait ends at once instead of
        // hanging.
        yield return new WaitWhile(() => DialogueManager.dialogueManager?.dialogueActive == true);
        yield return half;
        // Saved before the input is unlocked, so by the time the player can walk the right exit
        // already leads to the incident. If he leaves while Verar is still walking, Helper finds
        // the talk saved and hides her.
        Game?.SaveCheckPoint(CheckPoints.PRO_GoCheckDialogue);
        Unlock();
        StartRoutine("MoveVerar", MoveVerar());
    }

    /// <summary>
    /// Update does the walking and this loop only watches for the marker. VerarSpeed is negative,
    /// so disableVerarPos must lie to her left; if it lay to her right, she would vanish at once.
    /// </summary>
    private IEnumerator MoveVerar()
    {
        moveVerar = true;
        verarAnim.Play("VerarQua_WalkWithBag", 0, 0f);
        while (verarTrans.position.X > disableVerarPos.position.X) yield return null;
        moveVerar = false;
        verarTrans.gameObject.SetActive(false);
    }

    public void DirectoryToRight()
        => ChangeScene(Reached(CheckPoints.PRO_GoCheckDialogue) ? "04-1_MAL_Incident2(R)" : "03-1_MAL_Quarantine2(R)");
}
