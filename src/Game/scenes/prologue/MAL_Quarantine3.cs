using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The right quarantine screen: aliens 7 and 8, three workers, two pumps and the second truck,
/// which takes bags only while fewer than four have been loaded anywhere. Bagging alien 8 brings
/// a helicopter down onto its landing place, where it stays.
/// </summary>
public sealed class MAL_Quarantine3 : QuarantineScreen
{
    public const float WalkSpeed = 4f;

    /// <summary>The second truck takes at most this many bags of all loaded.</summary>
    public const int Capacity = 4;

    /// <summary>The alien that workers 0 and 1 spray and then carry off.</summary>
    public GameObject aliens = null!;

    /// <summary>Where the carrying workers vanish.</summary>
    public Transform disablePos = null!;

    public List<Animator> pumperAnim = new();

    public GameObject loadTruck = null!;
    public Collider2D col = null!;

    public GameObject hel = null!;
    public Animator helAnim = null!;

    /// <summary>Main and tail rotors; only element 1 of each (the landing helicopter's) turns.</summary>
    public List<Transform> propeller1 = new(), propeller2 = new();

    /// <summary>Bags loaded on either truck, and this visit's loads here.</summary>
    [NotBound] public int loadCount;

    /// <summary>The truck refused for being full.</summary>
    [NotBound] public bool loaded;

    [NotBound] public bool load1, load2, load3, load4, load5, load6, load7, load8;

    [NotBound] public bool fly, move;

    protected override int FirstAlien => 7;
    protected override int BagOffset => 2;

    protected override void Start()
    {
        foreach (var pump in pumperAnim) pump.Play("Pumper_Blink", 0, 0f);
        Helper();
    }

    protected override void Update()
    {
        if (move)
        {
            workersTrans[0].MoveAlong(WalkSpeed);
            workersTrans[1].MoveAlong(WalkSpeed);
        }
        if (fly)
        {
            propeller1[1].SpinVertical(Motion.MainRotorRate);
            propeller2[1].Spin(Motion.TailRotorRate);
        }
    }

    private void Helper()
    {
        RebuildAlien(0);
        RebuildAlien(1);

        if (Reached(CheckPoints.PRO_PickupBaggedAlien7)) Hide(2);
        else Play(2, "QuaGeneric_SprayAlien3");

        if (Reached(CheckPoints.PRO_PickupBaggedAlien8))
        {
            aliens.SetActive(false);
            Hide(0);
            Hide(1);
        }
        else
        {
            Play(0, "QuaGeneric_SprayAlien1");
            Play(1, "QuaGeneric_SprayAlien2");
        }

        var loads = new bool[8];
        for (int k = 0; k < 8; k++)
        {
            loads[k] = Reached(CheckPoints.PRO_LoadTruck1 + k);
            if (loads[k]) loadCount++;
        }
        (load1, load2, load3, load4, load5, load6, load7, load8) = (loads[0], loads[1], loads[2], loads[3], loads[4], loads[5], loads[6], loads[7]);
        if (loads.All(l => l)) loadTruck.SetActive(false);
    }

    // Alien 8 brings the helicopter down; on entry it is already there.
    protected override void OnBagged(int alienID, bool rebuilt)
    {
        if (alienID != 1) return;
        hel.SetActive(true);
        helAnim.enabled = true;
        if (rebuilt)
        {
            helAnim.Play("Helicopter_MallLand", 0, 1f);
            AudioManager.audioManager?.PlayLoop(0);
            fly = true;
            Smart_Fade.smartFade?.FadeInZero(4, 1f);
        }
        else
        {
            helAnim.Play("Helicopter_MallLand", 0, 0f);
            fly = true;
            Smart_Fade.smartFade?.FadeInLerp(4, 3f, 1f);
            AudioManager.audioManager?.PlayLoop(0);
        }
    }

    public override void PickupBag(int alienID)
    {
        switch (alienID)
        {
            case 0:
                Hide(2);
                break;
            case 1:
                aliens.SetActive(false);
                Play(0, "QuaGeneric_WalkWithBag");
                Play(1, "QuaGeneric_WalkWithBag");
                move = true;
                StartRoutine("CarryBag", CarryBag());
                break;
        }
    }

    private IEnumerator CarryBag()
    {
        while (workersTrans[0].position.X < disablePos.position.X) yield return null;
        move = false;
        Hide(0);
        Hide(1);
    }

    public void LoadTruck()
    {
        if (loadCount >= Capacity)
        {
            loaded = true;
            StartRoutine("CantLoad", CantLoad());
            return;
        }
        int k = InventoryManager.inventoryManager?.selectedItemID ?? InventoryManager.NoItem;
        if (k is >= 0 and <= 7)
        {
            Smart_ItemUse.smartItemUse?.UseTheItem(k);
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
        loadCount++;
        col.enabled = true;
    }

    private IEnumerator CantLoad()
    {
        if (loaded)
        {
            DialogueManager.dialogueManager?.DisplayDialogue("MAL_TruckLoaded");
            yield return new WaitWhile(() => DialogueManager.dialogueManager?.dialogueActive == true);
        }
        else
        {
            // Room on the truck but no bag selected: a remark, and the player goes on at once.
            DialogueManager.dialogueManager?.DisplayDialogue(MAL_Quarantine1.NoBagRemark);
        }
        Unlock();
        col.enabled = true;
    }

    public void BlankDialogue() => DialogueManager.dialogueManager?.DisplayDialogue("BLK_CleanUp");

    public void DirectoryToLeft() => ChangeScene("03-1_MAL_Quarantine2(R)");
}
