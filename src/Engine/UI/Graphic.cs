using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;

namespace Lumeth.Engine.UI;

/// <summary>
/// Something the interface draws in its object's box. Its opacity is its colour's opacity times
/// the groups above it times a fade multiplier of its own, which <see cref="CrossFadeAlpha"/> moves.
/// A raycast target catches presses inside its box (even when it is fully transparent).
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    private float fade = 1f;
    private float fadeFrom, fadeTo;
    private double fadeElapsed, fadeDuration;
    private bool fadeRealTime;
    private long fadeStepFrame = -1;

    /// <summary>Multiplier a widget's state colour puts on the graphic (hover, pressed, disabled).</summary>
    internal Color tint = Color.white;

    /// <summary>True while a fade started by <see cref="CrossFadeAlpha"/> runs.</summary>
    internal bool fading { get; private set; }

    /// <summary>The fade multiplier, 0 to 1.</summary>
    public float fadeAlpha => fade;

    /// <summary>
    /// Fades the multiplier linearly from where it is to <paramref name="alpha"/> over
    /// <paramref name="duration"/> seconds (real time when <paramref name="ignoreTimeScale"/>,
    /// else scaled time): one step a frame, the first at once, the last exactly on the target.
    /// A new fade replaces a running one. On an inactive object, or with no duration, it lands at
    /// once; deactivating the object stops a running fade where it is.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (duration <= 0f || !gameObject.activeInHierarchy)
        {
            SetFadeAlpha(alpha);
            return;
        }
        fadeFrom = fade;
        fadeTo = alpha;
        fadeElapsed = 0;
        fadeDuration = duration;
        fadeRealTime = ignoreTimeScale;
        fadeStepFrame = -1;
        fading = true;
        World.UI.StartFade(this);
        StepFade();
    }

    /// <summary>Sets the fade multiplier at once, stopping a running fade.</summary>
    public void SetFadeAlpha(float alpha)
    {
        fade = Math.Clamp(alpha, 0f, 1f);
        fading = false;
    }

    /// <summary>Advances a running fade by this frame's time, once a frame.</summary>
    internal void StepFade()
    {
        if (!fading) return;
        if (destroyed || !gameObject.activeInHierarchy)
        {
            fading = false;
            return;
        }
        var clock = World.Clock;
        if (fadeStepFrame == clock.frameCount) return;
        fadeStepFrame = clock.frameCount;
        fadeElapsed += fadeRealTime ? clock.unscaledDeltaTime : clock.deltaTime;
        if (fadeElapsed >= fadeDuration)
        {
            fade = fadeTo;
            fading = false;
            return;
        }
        fade = fadeFrom + (fadeTo - fadeFrom) * (float)(fadeElapsed / fadeDuration);
    }

    /// <summary>Adds the graphic's triangles or text for the box, with the combined colour.</summary>
    internal abstract void Paint(DrawList list, Rect box, float unit, Color color, UISystem ui);
}
