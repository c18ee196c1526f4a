using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The refuge reached by truck with both mushrooms aboard: the truck rolls in and breaks down by
/// the refuge, and Zara gets out on foot (fade group 0, the cab, out; group 1, the player's figure,
/// in), carrying Verar unless she is already inside. There is no way back to the forest.
/// </summary>
public sealed class RFG_GoToShelter1FromForestTruckStall : PotionTruckScreen
{
    /// <summary>The truck's fixed pace and wheel spin as it rolls in.</summary>
    public const float RollSpeed = 5f, RollSpin = -200f;

    /// <summary>Verar in the cab.</summary>
    public GameObject verarInTruck = null!;

    /// <summary>Verar on Zara's back.</summary>
    public GameObject verarOnZara = null!;

    /// <summary>The truck, scenery here.</summary>
    public Transform truckTrans = null!;

    public Animator truckAnim = null!;

    /// <summary>The exhaust's smoke.</summary>
    public ParticleSystem smokeP = null!;

    /// <summary>The opened driver's door.</summary>
    public GameObject truckDoor = null!;

    /// <summary>Where the truck dies.</summary>
    public Transform stopPos = null!;

    public bool moveTruck { get => Moving; set => Moving = value; }

    protected override Transform Truck => truckTrans;

    protected override void Start()
    {
        Lock(true);
        Smart_Fade.smartFade?.FadeOutZero(1);
        if (Reached(CheckPoints.CH02_VerarInRefuge)) verarInTruck.SetActive(false);
        else verarOnZara.SetActive(true);
        StartRoutine("CarBreakSequence", CarBreakSequence());
    }

    private IEnumerator CarBreakSequence()
    {
        Drive(RollSpeed, RollSpin);
        yield return Marker.Wait(truckTrans, stopPos, rightward: true);
        Moving = false;
        truckAnim.Play("Truck_Break", 0, 0f);
        AudioManager.audioManager?.StopLoop(0);
        yield return Steps.Halves(4);
        truckDoor.SetActive(true);
        Smart_Fade.smartFade?.FadeOutLerp(0, 1f);
        Smart_Fade.smartFade?.FadeInLerp(1, 1.5f, 1f);
        smokeP.Stop();
        yield return Steps.Halves(3);
        Lock(false);
    }

    public void DirectoryRight() => Go(PotionArrivalScreen.Trough);
}
