using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The office's middle screen: a wall cabinet that Zara opens (fade group 0, the open cabinet)
/// and the med kit inside, which gives the towelette and the bandages.
/// </summary>
public sealed class OFF_SaveVerar2 : RescueScreen
{
    public GameObject openCabinet = null!;
    public GameObject pickupMedKit = null!;

    /// <summary>The med kit in the open cabinet.</summary>
    public GameObject medKit = null!;

    public GameObject verarOnZara = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Helper()
    {
        if (Reached(CheckPoints.CH01_OpenCabinet))
        {
            openCabinet.SetActive(false);
            Fades?.FadeInZero(0, 1f);
            if (!Reached(CheckPoints.CH01_PickupMedKit)) StartRoutine("Open", Open());
        }
        if (!Reached(CheckPoints.CH01_WashVerar) || Reached(CheckPoints.CH01_CarryVerar)) verarOnZara.SetActive(true);
    }

    public void OpenCabinet()
    {
        openCabinet.SetActive(false);
        Fades?.FadeInLerp(0, 0.5f, 1f);
        Save(CheckPoints.CH01_OpenCabinet);
        AudioManager.audioManager?.PlaySFX(0);
        StartRoutine("Open", Open());
    }

    // No input lock: the door swings open while the player is free.
    private IEnumerator Open()
    {
        yield return half;
        medKit.SetActive(true);
        yield return half;
        yield return half;
        pickupMedKit.SetActive(true);
    }

    public void DirectoryLeft() => Go("13-1_OFF_SaveVerar1(R)");

    public void DirectoryRight() => Go("13-1_OFF_SaveVerar3(R)");
}
