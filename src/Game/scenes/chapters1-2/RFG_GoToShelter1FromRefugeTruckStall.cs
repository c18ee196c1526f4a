using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The refuge's first screen with the truck dead by the refuge: its engine is still hot, and the
/// hemp rope held to it catches fire, which Zara takes (pickup entry 0). A fire pickup cut short
/// after the rope's use is completed when the screen next starts. No way back to the forest.
/// </summary>
public sealed class RFG_GoToShelter1FromRefugeTruckStall : PotionScreen
{
    /// <summary>The player's animator.</summary>
    public Animator zaraAnim = null!;

    /// <summary>The flames on the rope.</summary>
    public ParticleSystem pickupFireP = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        if (Reached(CheckPoints.CH02_UseHempRope) && !Reached(CheckPoints.CH02_PickupFire))
            Smart_ItemPickup.smartItemPickup?.PickupTheItem(0);
    }

    /// <summary>After the hemp rope's use on the engine; the hotspot keeps the input locked until the fire is taken.</summary>
    public void PickupFire() => StartRoutine("TheFire", TheFire());

    private IEnumerator TheFire()
    {
        zaraAnim.Play("ZaraQua_RefugeUseHemp", 0, 0f);
        yield return half;
        yield return half;
        pickupFireP.gameObject.SetActive(true);
        yield return half;
        yield return half;
        pickupFireP.Stop();
        yield return half;
        Smart_ItemPickup.smartItemPickup?.PickupTheItem(0);
        Lock(false);
    }

    public void DirectoryRight() => Go(PotionArrivalScreen.Trough);
}
