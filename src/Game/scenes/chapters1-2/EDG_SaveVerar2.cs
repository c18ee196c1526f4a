using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The city edge's middle screen: an abandoned truck behind the gas. Zara breaks its window with
/// the pry bar and starts it with the cutting pliers, and from then on the player drives it.
/// Fade group 0 is what shows before the engine starts (Zara on foot), group 1 what shows after
/// (Zara at the wheel).
/// </summary>
public sealed class EDG_SaveVerar2 : RescueScreen
{
    /// <summary>Where the truck stands; Zara starts it from there and a resumed game puts him there.</summary>
    public const float TruckX = 9.2f;

    public GameObject useCuttingPliers = null!;

    /// <summary>The gas at this screen.</summary>
    public GameObject particlesToDisable = null!;

    /// <summary>The broken window.</summary>
    public GameObject glass = null!;

    public GameObject exhaustP = null!;

    /// <summary>The open door.</summary>
    public GameObject truckDoor = null!;

    public GameObject verarOnZara = null!;

    /// <summary>Verar in the truck, shown only by later screens.</summary>
    public GameObject verarInCar = null!;

    public Transform camTrans = null!;
    public Transform playerTrans = null!;
    public Transform truckTrans = null!;
    public Transform zaraTrans = null!;

    public Animator zaraAnim = null!;
    public Animator truckAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Helper()
    {
        verarInCar.SetActive(false);
        if (Reached(CheckPoints.CH01_TurnGasValve2))
        {
            particlesToDisable.SetActive(false);
            var pm = PlayerManager.playerManager;
            if (pm != null) pm.playerClamp = false;
        }
        if (Reached(CheckPoints.CH01_UsePryBar))
        {
            glass.SetActive(true);
            if (Reached(CheckPoints.CH01_UseCuttingPliers))
            {
                Fades?.FadeOutZero(0);
                Fades?.FadeInZero(1, 1f);
                AudioManager.audioManager?.PlayLoop(0);
                exhaustP.SetActive(true);
                truckAnim.Play("Truck_Idle", 0, 0f);
                zaraTrans.Place(TruckX);
                camTrans.PlaceCamera(TruckX);
                Drive();
            }
            else useCuttingPliers.SetActive(true);
        }
        if (!Reached(CheckPoints.CH01_WashVerar)) verarOnZara.SetActive(true);
    }

    public void UsePryBar() => StartRoutine("PryBar", PryBar());

    public void StartEngine() => StartRoutine("StartTheEngine", StartTheEngine());

    private IEnumerator PryBar()
    {
        var t = new Timeline();
        zaraAnim.Play("ZaraQua_EdgeUsePryBar", 0, 0f);
        yield return t.At(3f);
        Say("EDG_CutHand");
        glass.SetActive(true);
        useCuttingPliers.SetActive(true);
        Unlock();
    }

    private IEnumerator StartTheEngine()
    {
        var t = new Timeline();
        zaraAnim.Play("ZaraQua_EdgeStartCar", 0, 0f);
        yield return t.At(2f);
        AudioManager.audioManager?.PlayLoop(0);
        exhaustP.SetActive(true);
        yield return t.At(2.5f);
        truckDoor.SetActive(true);
        yield return t.At(3f);
        Fades?.FadeOutLerp(0, 1f);
        Fades?.FadeInLerp(1, 1f, 1f);
        yield return t.At(4f);
        truckDoor.SetActive(false);
        truckAnim.Play("Truck_Idle", 0, 0f);
        yield return t.At(4.5f);
        Drive();
        Unlock();
    }

    // From here on taps drive the truck.
    private void Drive()
    {
        truckTrans.SetParent(playerTrans);
        var pm = PlayerManager.playerManager;
        if (pm != null) pm.car = true;
    }

    public void DirectoryLeft() => Go(Reached(CheckPoints.CH01_UseCuttingPliers) ? "19-1_EDG_LeaveCity1(R)" : "15-1_EDG_SaveVerar1(R)");
}
