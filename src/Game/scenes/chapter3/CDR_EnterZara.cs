using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The corridor's middle once Zara has gone on through the sewer in his mind: his body is healed
/// but he does not wake. The old man fetches his two EEG headsets, puts one on Zara, whose mind
/// comes up on the seven computers, and the other on himself, to go and find him; the chapter ends.
/// </summary>
public sealed class CDR_EnterZara : EscapeScreen
{
    public const int EEG1 = 55, EEG2 = 56;

    /// <summary>Where the old man stands to put his own headset on, turned to the computers.</summary>
    public const float HeadsetX = -0.8f;

    /// <summary>Fade groups: Zara's headset with its cable, the old man's.</summary>
    public const int ZaraGroup = 0, OldManGroup = 1;

    /// <summary>Use entries: the old man's (items 55, 56), then Zara's (items 55, 56).</summary>
    public const int OldManEntry = 0, ZaraEntry = 2;

    public GameObject pickupEEGs = null!;
    public GameObject useEEGZara = null!;
    public GameObject useEEGOld = null!;
    public GameObject goggles = null!;
    public GameObject directory = null!;
    public Transform camTrans = null!;
    public Transform oldTrans = null!;
    public Animator oldAnim = null!;
    public Animator zaraAnim = null!;
    public Animator zezAnim = null!;
    public Animator verarAnim = null!;

    /// <summary>The seven computers on the desk.</summary>
    public List<Animator> computerAnim = new();

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => CorridorLeft;
    protected override string? RightScene => CorridorRight;

    protected override void Start()
    {
        CorridorTableau.AtTheBed(zaraAnim, 1f, zezAnim, verarAnim);
        Helper();
    }

    private void Helper()
    {
        if (!Reached(CheckPoints.CH03_PickupEEGs))
        {
            StartRoutine("StartSequence", StartSequence());
            return;
        }
        if (!Reached(CheckPoints.CH03_UseEEGOnZara))
        {
            useEEGZara.SetActive(true);
            return;
        }
        Fades?.FadeInZero(ZaraGroup, 1f);
        RunComputers();
        if (!Reached(CheckPoints.CH03_UseEEGOnOldMan))
        {
            useEEGOld.SetActive(true);
            return;
        }
        // Left while the old man's headset went on: he puts it on again and the chapter ends.
        Lock(true);
        directory.SetActive(false);
        oldTrans.Place(HeadsetX);
        camTrans.PlaceCamera(HeadsetX);
        oldTrans.Face(true);
        StopRoutine("EEGOnOldMan");
        StartRoutine("EEGOnOldMan", EEGOnOldMan());
    }

    private void RunComputers() => CorridorTableau.RunComputers(computerAnim);

    private IEnumerator StartSequence()
    {
        if (!Reached(CheckPoints.CH03_NoGuaranteeDialogue))
        {
            Save(CheckPoints.CH03_NoGuaranteeDialogue);
            Say("CDR_UpToHim");
            yield return DialogueClosed();
        }
        pickupEEGs.SetActive(true);
    }

    /// <summary>After the headsets' pickup entry.</summary>
    public void PickupEEGs() => useEEGZara.SetActive(true);

    /// <summary>Zara's bed, with a headset selected.</summary>
    public void UseEEGOnZara()
    {
        int entry = SelectedItem switch { EEG1 => ZaraEntry, EEG2 => ZaraEntry + 1, _ => -1 };
        if (entry < 0)
        {
            Refuse(useEEGZara);
            return;
        }
        Use(entry);
        StartRoutine("EEGOnZara", EEGOnZara());
    }

    /// <summary>The old man's place by the bed, with a headset selected.</summary>
    public void UseEEGOnOldMan()
    {
        int entry = SelectedItem switch { EEG1 => OldManEntry, EEG2 => OldManEntry + 1, _ => -1 };
        if (entry < 0)
        {
            Refuse(useEEGOld);
            return;
        }
        directory.SetActive(false);
        Use(entry);
        StartRoutine("EEGOnOldMan", EEGOnOldMan());
    }

    // The selection changed while he walked over: nothing is used, and the hotspot and the
    // input its handler took on arrival come back.
    private static void Refuse(GameObject hotspot)
    {
        foreach (var c in hotspot.GetComponents<Collider2D>()) c.enabled = true;
        Lock(false);
    }

    private IEnumerator EEGOnZara()
    {
        oldAnim.Play("OldMan_CorridorUseEEGZara", 0, 0f);
        yield return Steps.Halves(2);
        Fades?.FadeInLerp(ZaraGroup, 0.5f, 1f);
        yield return Steps.Halves(4);
        RunComputers();
        yield return Steps.Halves(4);
        useEEGOld.SetActive(true);
        Lock(false);
    }

    private IEnumerator EEGOnOldMan()
    {
        oldAnim.Play("OldMan_CorridorUseEEGOldMan", 0, 0f);
        yield return Steps.Halves(2);
        Fades?.FadeInLerp(OldManGroup, 0.5f, 1f);
        yield return half;
        goggles.SetActive(false);
        yield return Steps.Halves(4);
        Say("CDR_LetsFindOut");
        yield return DialogueClosed();
        LevelManager.levelManager?.ChangeScene_NewChapter(4);
    }
}
