using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The sewer's live fence, with a passage beyond it. Verar's voice calls Zara from the other side
/// until he throws a dead alien's body against the wires, which shorts them; then he squeezes
/// through the passage after her voice.
/// </summary>
public sealed class SWG_FindVerar4 : EscapeScreen
{
    /// <summary>Where Zara stands to throw, and where the screen is rebuilt after the throw.</summary>
    public const float ThrowX = 6f;

    /// <summary>Fade groups: the smoke off the shorted wires (comes in faint), the live wires' glow (goes).</summary>
    public const int SmokeGroup = 0, LiveGroup = 1;

    public const float SmokeAlpha = 0.3f;

    public GameObject alien = null!;
    public GameObject directoryToVerar = null!;
    public Transform camTrans = null!;
    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;
    public Animator alienAnim = null!;
    public FigureSortingGroup zaraGroup = null!;

    [NotBound] public WaitSeconds half = Steps.Half;
    [NotBound] public WaitSeconds pointOne = new(0.1f);

    protected override string? LeftScene => Sewer2;
    protected override string? RightScene => Sewer3;

    protected override void Start() => Helper();

    private void Helper()
    {
        if (!Reached(CheckPoints.CH03_UseAlienBody))
        {
            StartRoutine("CallZara", CallZara());
            return;
        }
        alien.SetActive(true);
        alienAnim.Play("Alien_SewageThrownToFence", 0, 1f);
        directoryToVerar.SetActive(true);
        Fades?.FadeInZero(SmokeGroup, SmokeAlpha);
        Fades?.FadeOutZero(LiveGroup);
        camTrans.PlaceCamera(ThrowX);
        zaraTrans.Place(ThrowX);
    }

    private IEnumerator CallZara()
    {
        Say("SWG_Zara");
        yield return DialogueClosed();
        Say("SWG_Verar");
    }

    /// <summary>After the body's use entry at the fence.</summary>
    public void UseAlienBody() => StartRoutine("AlienBody", AlienBody());

    private IEnumerator AlienBody()
    {
        zaraAnim.Play("ZaraRobo_SewageThrowAlien", 0, 0f);
        yield return half;
        yield return pointOne;
        alien.SetActive(true);
        alienAnim.Play("Alien_SewageThrownToFence", 0, 0f);
        yield return Steps.Halves(2);
        Fades?.FadeInLerp(SmokeGroup, 1f, SmokeAlpha);
        Fades?.FadeOutLerp(LiveGroup, 1f);
        yield return half;
        directoryToVerar.SetActive(true);
        Lock(false);
    }

    /// <summary>The passage through the shorted fence.</summary>
    public void DirectoryToVerar()
    {
        Save(CheckPoints.CH03_ZaraLeftSewage);
        StartRoutine("ToVerar", ToVerar());
    }

    private IEnumerator ToVerar()
    {
        zaraAnim.Play("ZaraRobo_SewageGoToVerar", 0, 0f);
        yield return half;
        zaraGroup.sortingLayerName = "Background";
        yield return Steps.Halves(3);
        Go(Sewer5);
    }
}
