using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The office couch where Verar was treated, with Zez: he smells the antiseptic on the things left
/// beside it and takes up the trail; walking on through the spill, he leaves footprints. Both steps
/// are restored from their checkpoints.
/// </summary>
public sealed class OFF_ZezInCity1 : ShortScreen
{
    public const float FootprintsAlpha = 0.8f;
    public const float FootprintsFade = 0.5f;

    public GameObject findAntiseptic = null!;
    public GameObject directory = null!;

    /// <summary>The footprints' walk-in trigger.</summary>
    public GameObject trigger = null!;

    public Animator zezAnim = null!;

    /// <summary>The player's collider, which the footprints trigger sees.</summary>
    public Collider2D playerCol = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => Helper();

    private void Helper()
    {
        if (!Reached(CheckPoints.CH02_ZezFoundAntiseptic)) return;
        findAntiseptic.SetActive(false);
        if (Reached(CheckPoints.CH02_Footprints))
        {
            Smart_Fade.smartFade?.FadeInZero(0, FootprintsAlpha);
        }
        else
        {
            trigger.SetActive(true);
            playerCol.enabled = true;
        }
    }

    /// <summary>The antiseptic's hotspot, once Zez is at it.</summary>
    public void FindAntiseptic()
    {
        findAntiseptic.SetActive(false);
        directory.SetActive(false);
        StartRoutine("Antiseptic", Antiseptic());
    }

    private IEnumerator Antiseptic()
    {
        var t = new Timeline();
        zezAnim.Play("Wolf_SmellAntiseptic", 0, 0f);
        yield return t.Step(4);
        PlaySFX(0);
        yield return t.Step(6);
        Save(CheckPoints.CH02_ZezFoundAntiseptic);
        trigger.SetActive(true);
        playerCol.enabled = true;
        directory.SetActive(true);
        Lock(false);
    }

    /// <summary>The footprints trigger.</summary>
    public void MarkFootprints()
    {
        Smart_Fade.smartFade?.FadeInLerp(0, FootprintsFade, FootprintsAlpha);
        Save(CheckPoints.CH02_Footprints);
    }

    public void DirectoryLeft() => ChangeScene("23-1_OFF_ZezInCity2(R)");

    public void DirectoryRight() => ChangeScene("22-1_BRK_ZezInCity2(R)");
}
