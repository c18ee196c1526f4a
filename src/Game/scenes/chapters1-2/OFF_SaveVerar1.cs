/*
 * Plays the care of Verar at the couch as a chain of routines: washing reveals the antiseptic
 * hotspot, the antiseptic reveals the bandages, and bandaging drops the key. Progress is read from
 * checkpoints, from which Helper sets up the matching still picture without replaying a routine,
 * so a change to a routine's outcome needs the same change there. Carrying Verar off is offered by
 * Helper alone, once the cutting pliers have been used. Each routine releases the input lock near
 * its end.
 */
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The office couch: Zara lays Verar down, washes her, cleans the wound with the towelette and
/// bandages it; the photo frame shifts and a key drops behind it. Once the truck runs he carries
/// her off again. Fade group 0 is Verar on Zara's back, group 1 Verar on the couch.
/// </summary>
public sealed class OFF_SaveVerar1 : RescueScreen
{
    /// <summary>
    /// Has to start active in the scene, because this class only ever hides it; the other hotspots
    /// are switched on as progress allows.
    /// </summary>
    public GameObject useWater = null!;
    public GameObject useAntiseptic = null!;
    public GameObject useBandages = null!;
    public GameObject pickupKey = null!;
    public GameObject carryVerar = null!;

    /// <summary>Verar carried on Zara's back (fade group 0).</summary>
    public GameObject verarOnZara = null!;

    /// <summary>The used dressings beside the couch.</summary>
    public GameObject usedStuff = null!;

    /// <summary>The key falling from behind the frame, and the key lying on the floor.</summary>
    public GameObject key = null!;
    public GameObject keyOnGround = null!;

    /// <summary>The water being poured.</summary>
    public GameObject water = null!;

    public Animator zaraAnim = null!;
    public Animator verarAnim = null!;
    public Animator photoFrameAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    /// <summary>
    /// The checks are nested in story order, so a later checkpoint counts only when the earlier
    /// ones are set. With washing and the towelette reached but not the bandages, Verar lies clean
    /// on the couch, the dressings show and useBandages is the hotspot switched on.
    /// </summary>
    protected override void Helper()
    {
        if (Reached(CheckPoints.CH01_WashVerar))
        {
            useWater.SetActive(false);
            Fades?.FadeInZero(1, 1f);
            verarAnim.Play("VerarQua_OnOfficeCouch_BloodOff", 0, 1f);
            if (Reached(CheckPoints.CH01_UseAntisepticTowelette))
            {
                usedStuff.SetActive(true);
                if (Reached(CheckPoints.CH01_UseBandages))
                {
                    // Replaces the pose set above; starting at 1 shows the clip's end, where the
                    // routines start it at 0 to play it through.
                    verarAnim.Play("VerarQua_OnOfficeCouch_BandageOn", 0, 1f);
                    photoFrameAnim.Play("Office_FrameMove", 0, 1f);
                    if (Reached(CheckPoints.CH01_UseCuttingPliers))
                    {
                        if (Reached(CheckPoints.CH01_CarryVerar))
                        {
                            // Undoes the couch fade-in made at the top of this branch, so Verar is
                            // not seen in both places.
                            Fades?.FadeOutZero(1);
                            Fades?.FadeInZero(0, 1f);
                        }
                        else carryVerar.SetActive(true);
                    }
                }
                else useBandages.SetActive(true);
            }
            else useAntiseptic.SetActive(true);
        }
        else verarOnZara.SetActive(true);

        // Kept outside the nesting because the key waits on the floor until picked up, whatever
        // else has been done since the bandaging.
        if (Reached(CheckPoints.CH01_UseBandages) && !Reached(CheckPoints.CH01_PickupKey))
        {
            keyOnGround.SetActive(true);
            pickupKey.SetActive(true);
        }
    }

    public void WashVerar()
    {
        useWater.SetActive(false);
        // Saved before the routine runs, so leaving midway still restores her as washed, with the
        // antiseptic next.
        Save(CheckPoints.CH01_WashVerar);
        StartRoutine("WashHer", WashHer());
    }

    /// <summary>
    /// Saves no checkpoint itself, unlike WashVerar, though Helper depends on
    /// CH01_UseAntisepticTowelette to restore this step.
    /// </summary>
    public void UseAntiseptic() => StartRoutine("Antiseptic", Antiseptic());

    public void UseBandage() => StartRoutine("Bandage", Bandage());

    public void CarryVerar()
    {
        carryVerar.SetActive(false);
        Save(CheckPoints.CH01_CarryVerar);
        StartRoutine("CarryHer", CarryHer());
    }

    private IEnumerator WashHer()
    {
        var t = new Timeline();
        zaraAnim.CrossFadeInFixedTime("ZaraQua_OfficeLayDownVerar", 0.25f);
        yield return t.At(1f);
        Fades?.FadeOutLerp(0, 1f);
        yield return t.At(1.5f);
        // The marks count from the routine's start: the back figure fades from 1 to 2 and the
        // couch figure from 1.5 to 2, so both finish together.
        Fades?.FadeInLerp(1, 0.5f, 1f);
        verarAnim.Play("VerarQua_OnOfficeCouch", 0, 1f);
        yield return t.At(3.5f);
        zaraAnim.Play("ZaraQua_OfficeUseWater", 0, 0f);
        yield return t.At(4f);
        verarAnim.Play("VerarQua_OnOfficeCouch_MaskOff", 0, 0f);
        yield return t.At(7f);
        water.SetActive(true);
        yield return t.At(9.5f);
        water.SetActive(false);
        yield return t.At(14f);
        verarAnim.Play("VerarQua_OnOfficeCouch_BloodOff", 0, 0f);
        Say("OFF_BloodOff");
        yield return t.At(18.5f);
        Unlock();
        useAntiseptic.SetActive(true);
    }

    private IEnumerator Antiseptic()
    {
        var t = new Timeline();
        zaraAnim.CrossFadeInFixedTime("ZaraQua_OfficeUseAntiseptic", 0.25f);
        yield return t.At(1f);
        usedStuff.SetActive(true);
        yield return t.At(3f);
        Unlock();
        useBandages.SetActive(true);
    }

    private IEnumerator Bandage()
    {
        var t = new Timeline();
        zaraAnim.CrossFadeInFixedTime("ZaraQua_OfficeUseBandage", 0.25f);
        verarAnim.Play("VerarQua_OnOfficeCouch_BandageOn", 0, 0f);
        yield return t.At(1f);
        verarAnim.Play("VerarQua_OnOfficeCouch_BandageOn", 0, 0f);
        yield return t.At(2f);
        photoFrameAnim.Play("Office_FrameMove", 0, 0f);
        key.SetActive(true);
        AudioManager.audioManager?.PlaySFX(0);
        // Must come before the wait, which ends only when the dialogue closes; the falling key is
        // then swapped for the one on the floor and its hotspot.
        Say("OFF_FindCar");
        while (Talking) yield return null;
        key.SetActive(false);
        keyOnGround.SetActive(true);
        pickupKey.SetActive(true);
        Unlock();
    }

    private IEnumerator CarryHer()
    {
        var t = new Timeline();
        zaraAnim.CrossFadeInFixedTime("ZaraQua_OfficeCarryVerar", 0.25f);
        yield return t.At(0.5f);
        Fades?.FadeOutLerp(1, 1f);
        yield return t.At(1f);
        Fades?.FadeInLerp(0, 0.5f, 1f);
        yield return t.At(3.5f);
        Unlock();
    }

    public void DirectoryLeft() => Go("13-1_OFF_SaveVerar2(R)");

    /// <summary>
    /// Depends on the pliers, not on CH01_CarryVerar, so the exit changes as soon as they are used.
    /// </summary>
    public void DirectoryRight() => Go(Reached(CheckPoints.CH01_UseCuttingPliers) ? "17-1_BRK_LeaveCity2(R)" : "12-1_BRK_SaveVerar2(R)");
}
