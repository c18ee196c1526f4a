using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The office floor where the robot makes his new gun: he finds electrical cables and tape, wires
/// the cables from the power box to a desk (fade group 0), and charges the taped guns there. The
/// cables, the guns' place and the new gun follow their table entries' checkpoints on every entry.
/// </summary>
public sealed class OFF_GoSaveVerar2 : PassageScreen
{
    public const int CablesGroup = 0;

    public GameObject useCables = null!;
    public GameObject useGuns = null!;

    public GameObject newGun = null!;

    /// <summary>The screen's exits, hidden while a routine runs.</summary>
    public GameObject dir = null!;

    public Animator zaraAnim = null!;

    /// <summary>The sparks over the desk while the guns charge.</summary>
    public ParticleSystem elecP = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => "13-1_OFF_GoSaveVerar1(R)";
    protected override string? RightScene => "13-1_OFF_GoSaveVerar3(R)";

    protected override void Start() => Helper();

    private void Helper()
    {
        if (!Reached(CheckPoints.CH01_PickupElectricalCables)) return;
        if (Reached(CheckPoints.CH01_UseElectricalCables))
        {
            Smart_Fade.smartFade?.FadeInZero(CablesGroup, 1f);
            if (Reached(CheckPoints.CH01_ChargeGuns)) newGun.SetActive(true);
            else useGuns.SetActive(true);
        }
        else
        {
            useCables.SetActive(true);
        }
    }

    /// <summary>The cables' pickup hotspot, after its entry.</summary>
    public void PickupCables() => useCables.SetActive(true);

    /// <summary>The power box's use hotspot, after its entry (its handler keeps the input locked).</summary>
    public void UseCables() => this.TakeOver(dir, "Cables", Cables());

    /// <summary>The desk's use hotspot, after its entry (its handler keeps the input locked).</summary>
    public void UseGuns() => this.TakeOver(dir, "Guns", Guns());

    // Both routines are taken over from their hotspots: the input comes back as each ends.
    private IEnumerator Cables()
    {
        var t = new Timeline();
        zaraAnim.Play("ZaraRobo_OfficeConnectCables", 0, 0f);

        yield return t.Step(3);
        Smart_Fade.smartFade?.FadeInLerp(CablesGroup, 0.5f, 1f);

        yield return t.Step(6);
        useGuns.SetActive(true);
        dir.SetActive(true);
    }

    private IEnumerator Guns()
    {
        var t = new Timeline();
        zaraAnim.Play("ZaraRobo_OfficeChargeGuns", 0, 0f);

        yield return t.Step(3);
        AudioManager.audioManager?.PlaySFX(0);
        elecP.gameObject.SetActive(true);
        elecP.Play();

        foreach (int k in new[] { 4, 5, 7 })
        {
            yield return t.Step(k);
            AudioManager.audioManager?.PlaySFX(0);
        }

        yield return t.Step(10);
        elecP.Stop();

        yield return t.Step(12);
        newGun.SetActive(true);
        Say("OFF_NewGun");

        yield return t.Step(14);
        dir.SetActive(true);
    }
}
