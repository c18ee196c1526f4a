using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The dead end's last screen: gas pours from a burst main across the way on. Zara shuts its two
/// valves with the wrench; the first (valve 0) clears the way right, the second the gas at the
/// city edge, and the wrench is spent once both are shut.
/// </summary>
public sealed class DED_SaveVerar3 : RescueScreen
{
    /// <summary>The item the valves need.</summary>
    public const int WrenchID = 14;

    /// <summary>Degrees per second a turning wheel turns (clockwise).</summary>
    public const float ValveRate = -50f;

    /// <summary>Seconds a wheel turns in its routine (from 1 s to 3.5 s).</summary>
    public const float TurnTime = 2.5f;

    public GameObject turnValve1 = null!;
    public GameObject turnValve2 = null!;

    /// <summary>Holds the gas effects.</summary>
    public GameObject pParent = null!;

    /// <summary>The right edge trigger and the right exit arrow.</summary>
    public GameObject dirR = null!;
    public GameObject dirRArrow = null!;

    public GameObject verarOnZara = null!;
    public Animator zaraAnim = null!;

    /// <summary>The two valve wheels.</summary>
    public List<Transform> valveTrans = new();

    /// <summary>The gas effects.</summary>
    public List<ParticleSystem> pToDisable = new();

    [NotBound] public int valveNo;
    [NotBound] public bool rotateValve;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Helper()
    {
        if (Reached(CheckPoints.CH01_TurnGasValve1))
        {
            turnValve1.SetActive(false);
            pParent.SetActive(false);
            OpenWayRight();
            Turned(0);
        }
        if (Reached(CheckPoints.CH01_TurnGasValve2))
        {
            turnValve2.SetActive(false);
            Turned(1);
        }
        if (!Reached(CheckPoints.CH01_WashVerar)) verarOnZara.SetActive(true);

        // A game left during the second valve's turn still holds the wrench it should have spent.
        if (Reached(CheckPoints.CH01_TurnGasValve1) && Reached(CheckPoints.CH01_TurnGasValve2)
            && GameManager.gameManager?.inventory.ContainsKey(WrenchID) == true)
            StartRoutine("SpendWrench", SpendWrench());
    }

    // A wheel shut before stands as its turn left it.
    private void Turned(int valve) => valveTrans[valve].Rotate(0f, 0f, ValveRate * TurnTime);

    // A frame late, once the bar holds the saved items.
    private static IEnumerator SpendWrench()
    {
        yield return null;
        Smart_ItemUse.smartItemUse?.UseTheItem(0);
    }

    protected override void Update()
    {
        if (rotateValve) valveTrans[valveNo].Spin(ValveRate);
    }

    public void TurnValve(int valveID)
    {
        if (valveID == 0)
        {
            turnValve1.SetActive(false);
            valveNo = 0;
            Save(CheckPoints.CH01_TurnGasValve1);
        }
        else
        {
            turnValve2.SetActive(false);
            valveNo = 1;
            Save(CheckPoints.CH01_TurnGasValve2);
        }
        StartRoutine("TurnTheValve", TurnTheValve(valveID));
    }

    private IEnumerator TurnTheValve(int valveID)
    {
        var t = new Timeline();
        zaraAnim.Play("ZaraQua_TurnPipeValve", 0, 0f);
        yield return t.At(1f);
        rotateValve = true;
        yield return t.At(3.5f);
        rotateValve = false;
        yield return t.At(4f);
        if (valveID == 0)
        {
            foreach (var p in pToDisable) p.Stop();
            OpenWayRight();
        }
        if (Reached(CheckPoints.CH01_TurnGasValve1) && Reached(CheckPoints.CH01_TurnGasValve2))
            Smart_ItemUse.smartItemUse?.UseTheItem(0);
        Unlock();
    }

    private void OpenWayRight()
    {
        dirR.SetActive(true);
        dirRArrow.SetActive(true);
        var pm = PlayerManager.playerManager;
        if (pm != null) pm.playerClamp = false;
    }

    /// <summary>The valves' refusal: Zara needs the wrench in hand; with it the hotspot walks him over.</summary>
    public void BlankDialogue()
    {
        if (InventoryManager.inventoryManager?.selectedItemID != WrenchID) Say("DED_NeedWrench");
    }

    public void DirectoryLeft() => Go("14-1_DED_SaveVerar2(R)");

    public void DirectoryRight() => Go("15-1_EDG_SaveVerar1(R)");
}
