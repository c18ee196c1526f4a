using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Time;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Scenes;
using Lumeth.Engine.UI;

namespace Lumeth.Game.Framework.Flow;

/// <summary>
/// Owns the heads-up display of a story screen: opens the screen with the fade-in overlay, and
/// fades the display out and in, locking input while it is hidden.
/// </summary>
public sealed class CanvasManager : Component
{
    private const float Duration = 0.5f;
    private static readonly StaticSlot<CanvasManager> Slot = new();

    public static CanvasManager? canvasManager => Slot.Value;

    public CanvasGroup cGroup = null!;

    /// <summary>Start and end opacity of the fade under way; every running fade reads them at each step.</summary>
    [NotBound] public int startValue;
    [NotBound] public int endValue;

    /// <summary>The show marker.</summary>
    [NotBound] public bool fadeIn;

    protected override void Awake()
    {
        Slot.Value = this;
        World.Scenes.LoadScene(Trans_FadeInOut.FadeInScene, LoadSceneMode.Additive);
    }

    public void HideCanvas()
    {
        cGroup.blocksRaycasts = false;
        fadeIn = false;
        startValue = 1;
        endValue = 0;
        StartRoutine("Fade", FadeRoutine());
    }

    public void ShowCanvas()
    {
        startValue = 0;
        endValue = 1;
        fadeIn = true;
        StartRoutine("Fade", FadeRoutine());
    }

    private IEnumerator FadeRoutine()
    {
        if (!fadeIn)
        {
            // The lock comes after the player manager has handled this frame's tap.
            yield return Wait.EndOfFrame;
            var lm = LevelManager.levelManager;
            if (lm != null) lm.disableInput = true;
        }
        float t = 0f;
        while (t < Duration)
        {
            t += Time.unscaledDeltaTime;
            cGroup.alpha = Fade.Lerp(startValue, endValue, Math.Min(t / Duration, 1f));
            yield return null;
        }
        if (fadeIn)
        {
            var lm = LevelManager.levelManager;
            if (lm != null) lm.disableInput = false;
            cGroup.blocksRaycasts = true;
            fadeIn = false;
        }
    }
}
