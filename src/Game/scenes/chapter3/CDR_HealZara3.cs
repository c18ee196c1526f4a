using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The corridor's left end, the kitchen corner: the blender from the shelf filled at the sink,
/// stood on its base, the antibodies blended in, poured into the cup, and the juice from the
/// fridge to take the smell off. Each step is a checkpoint of a pickup or use entry (or the
/// fridge's own), so the corner is rebuilt from them on every start and the chain resumes at any
/// step. Dark until the generator runs.
/// </summary>
public sealed class CDR_HealZara3 : HealScreen
{
    /// <summary>Fade groups: the jug of water on the base, the jug of potion, the potion in the cup, the open fridge, the potion with the juice.</summary>
    public const int WaterGroup = 0, PotionGroup = 1, CupGroup = 2, FridgeGroup = 3, MixGroup = 4;

    /// <summary>Pickup entry 1: the blender full of water, taken from the tap.</summary>
    public const int BlenderOfWaterEntry = 1;

    /// <summary>Loop 0: the blender running.</summary>
    public const int BlendLoop = 0;

    /// <summary>Effect clips: the tap running, pouring.</summary>
    public const int TapSound = 0, PourSound = 1;

    public GameObject pickupBlender = null!;
    public GameObject useBlender = null!;
    public GameObject useBlenderWater = null!;
    public GameObject useAntibodies = null!;
    public GameObject pickupBlenderPotion = null!;
    public GameObject useBlenderPotion = null!;
    public GameObject openFridge = null!;
    public GameObject pickupOrangeJuice = null!;
    public GameObject useOrangeJuice = null!;
    public GameObject pickupCupPotion = null!;
    public GameObject waterP = null!;
    public GameObject potionP = null!;
    public GameObject orangeP = null!;
    public Animator oldAnim = null!;
    public Animator sceneAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? RightScene => Middle;

    protected override void Start() => Helper();

    private void Helper()
    {
        if (!Reached(CheckPoints.CH03_UseGenerator))
        {
            sceneAnim.enabled = true;
            sceneAnim.Play("Corridor_Blackout3", 0, 1f);
            return;
        }
        Blender();
        if (Reached(CheckPoints.CH03_UseAlienAntibodies)) Potion();
        Fridge();
    }

    private void Blender()
    {
        if (!Reached(CheckPoints.CH03_PickupBlender))
        {
            pickupBlender.SetActive(true);
            return;
        }
        if (!Reached(CheckPoints.CH03_UseBlender))
        {
            useBlender.SetActive(true);
            return;
        }
        // A game left while the jug was filling has used the blender but not yet taken the water.
        if (!Reached(CheckPoints.CH03_PickupBlenderOfWater)) Pickup(BlenderOfWaterEntry);
        if (!Reached(CheckPoints.CH03_UseBlenderOfWater))
        {
            useBlenderWater.SetActive(true);
            return;
        }
        Fades?.FadeInZero(WaterGroup, 1f);
        if (!Reached(CheckPoints.CH03_UseAlienAntibodies))
        {
            useAntibodies.SetActive(true);
            return;
        }
        Fades?.FadeOutZero(WaterGroup);
        Fades?.FadeInZero(PotionGroup, 1f);
    }

    private void Potion()
    {
        if (!Reached(CheckPoints.CH03_PickupBlenderOfPotion))
        {
            pickupBlenderPotion.SetActive(true);
            return;
        }
        if (!Reached(CheckPoints.CH03_UseBlenderOfPotion))
        {
            useBlenderPotion.SetActive(true);
            return;
        }
        Fades?.FadeInZero(CupGroup, 1f);
        if (!Reached(CheckPoints.CH03_UseOrangeJuice))
        {
            useOrangeJuice.SetActive(true);
            return;
        }
        Fades?.FadeOutZero(CupGroup);
        Fades?.FadeInZero(MixGroup, 1f);
        if (!Reached(CheckPoints.CH03_PickupCupOfPotion)) pickupCupPotion.SetActive(true);
        else Say("CDR_SaveDionsLife");
    }

    private void Fridge()
    {
        if (!Reached(CheckPoints.CH03_OpenFridge))
        {
            openFridge.SetActive(true);
            return;
        }
        Fades?.FadeInZero(FridgeGroup, 1f);
        if (!Reached(CheckPoints.CH03_PickupOrangeJuice)) pickupOrangeJuice.SetActive(true);
    }

    /// <summary>After the blender's pickup entry.</summary>
    public void PickupBlender() => useBlender.SetActive(true);

    /// <summary>After the blender's use entry at the sink.</summary>
    public void UseBlender() => StartRoutine("UseTheBlender", UseTheBlender());

    private IEnumerator UseTheBlender()
    {
        oldAnim.Play("OldMan_CorridorUseBlender", 0, 0f);
        yield return half;
        waterP.SetActive(true);
        Sound(TapSound);
        yield return Steps.Halves(5);
        waterP.SetActive(false);
        yield return half;
        Pickup(BlenderOfWaterEntry);
        useBlenderWater.SetActive(true);
        Unlock();
    }

    /// <summary>After the jug of water's use entry on the base.</summary>
    public void UseBlenderWater()
    {
        Fades?.FadeInLerp(WaterGroup, 0.5f, 1f);
        useAntibodies.SetActive(true);
    }

    /// <summary>After the antibodies' use entry on the jug.</summary>
    public void UseAlienAntibodies() => StartRoutine("AlienAntibodies", AlienAntibodies());

    private IEnumerator AlienAntibodies()
    {
        oldAnim.Play("OldMan_CorridorUseAntibodies", 0, 0f);
        yield return Steps.Halves(6);
        AudioManager.audioManager?.PlayLoop(BlendLoop);
        yield return Steps.Halves(4);
        Fades?.FadeOutLerp(WaterGroup, 1f);
        Fades?.FadeInLerp(PotionGroup, 1f, 1f);
        AudioManager.audioManager?.StopLoop(BlendLoop);
        yield return Steps.Halves(2);
        pickupBlenderPotion.SetActive(true);
        Unlock();
    }

    /// <summary>After the jug of potion's pickup entry.</summary>
    public void PickupBlenderPotion() => useBlenderPotion.SetActive(true);

    /// <summary>After the jug of potion's use entry on the cup.</summary>
    public void PourPotion() => StartRoutine("PourThePotion", PourThePotion());

    private IEnumerator PourThePotion()
    {
        oldAnim.Play("OldMan_CorridorUseBlenderPotion", 0, 0f);
        yield return Steps.Halves(2);
        potionP.SetActive(true);
        Sound(PourSound);
        yield return Steps.Halves(2);
        Fades?.FadeInLerp(CupGroup, 0.5f, 1f);
        yield return Steps.Halves(2);
        potionP.SetActive(false);
        yield return half;
        Say("CDR_SmellsBad");
        yield return half;
        useOrangeJuice.SetActive(true);
        Unlock();
    }

    /// <summary>The fridge door.</summary>
    public void OpenFridge()
    {
        openFridge.SetActive(false);
        Fades?.FadeInLerp(FridgeGroup, 0.5f, 1f);
        pickupOrangeJuice.SetActive(true);
        Save(CheckPoints.CH03_OpenFridge);
    }

    /// <summary>After the juice's use entry on the cup.</summary>
    public void UseOrangeJuice() => StartRoutine("UseOrange", UseOrange());

    private IEnumerator UseOrange()
    {
        oldAnim.Play("OldMan_CorridorUseOrangeJuice", 0, 0f);
        yield return half;
        orangeP.SetActive(true);
        Sound(PourSound);
        Fades?.FadeOutLerp(CupGroup, 0.5f);
        Fades?.FadeInLerp(MixGroup, 0.5f, 1f);
        yield return half;
        Say("CDR_SaveDionsLife");
        yield return Steps.Halves(2);
        orangeP.SetActive(false);
        yield return Steps.Halves(2);
        pickupCupPotion.SetActive(true);
        Unlock();
    }
}
