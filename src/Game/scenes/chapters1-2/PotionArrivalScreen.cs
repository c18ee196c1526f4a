using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The refuge's first screen while the truck still runs: the truck is the player. Left, it drives
/// back up the track to the forest; the right exit's tap drives it to its stop by the refuge, where
/// Zara gets out (fade group 0, the cab, out; fade group 1, his figure, in) and runs on to the trough.
/// </summary>
public abstract class PotionArrivalScreen : PotionTruckScreen
{
    public const string Trough = "23-3_RFG_GoToShelter2(R)";

    /// <summary>Zara's run off the screen, units per second.</summary>
    public const float ZaraRunSpeed = 9f;

    /// <summary>Verar in the cab.</summary>
    public GameObject verarInTruck = null!;

    /// <summary>The truck, which is the player here.</summary>
    public Transform truckTrans = null!;

    /// <summary>The exhaust's smoke.</summary>
    public ParticleSystem smokeP = null!;

    /// <summary>The opened driver's door.</summary>
    public GameObject truckDoor = null!;

    /// <summary>The truck's stop by the refuge.</summary>
    public Transform stopPos = null!;

    /// <summary>The collider of the right exit's hotspot.</summary>
    public Collider2D directoryCol = null!;

    /// <summary>Zara's figure that gets out and runs off.</summary>
    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;

    public bool moveTruck { get => Moving; set => Moving = value; }
    [NotBound] public bool moveZara;

    protected override Transform Truck => truckTrans;

    protected override void Update()
    {
        base.Update();
        if (moveZara) zaraTrans.MoveAlong(ZaraRunSpeed);
    }

    protected override void Start()
    {
        Smart_Fade.smartFade?.FadeOutZero(1);
        Arrange();
    }

    /// <summary>The screen's own arrangement, after Zara's figure is hidden.</summary>
    protected abstract void Arrange();

    /// <summary>Shown as Zara gets out, with the figure.</summary>
    protected virtual void GettingOut() { }

    public void DirectoryLeft() => Go("22-1_FST_GoToRefuge3(R)");

    /// <summary>The right exit's tap.</summary>
    public void DirectoryRight()
    {
        if (Locked) return;
        directoryCol.enabled = false;
        TakeControl();
        StartRoutine("Directory", Directory());
    }

    // The input lock stays set until the scene changes.
    private IEnumerator Directory()
    {
        yield return DriveTo(stopPos, 2f, 200f);
        AudioManager.audioManager?.StopLoop(0);
        smokeP.Stop();
        yield return half;
        truckDoor.SetActive(true);
        GettingOut();
        Smart_Fade.smartFade?.FadeOutLerp(0, 1f);
        Smart_Fade.smartFade?.FadeInLerp(1, 1.5f, 1f);
        yield return Steps.Halves(3);
        zaraAnim.Play("Generic_Run", 0, 0f);
        moveZara = true;
        yield return Steps.Halves(2);
        Go(Trough);
    }
}
