using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.UI;

namespace Lumeth.Game.Framework.Flow;

/// <summary>
/// The component of the two overlay scenes: fades the whole picture in (from black) or out (to
/// black) over 2 s of real time. The fade-in unloads its scene when done; the fade-out stays
/// opaque until the next load replaces it.
/// </summary>
public sealed class Trans_FadeInOut : Component
{
    public const string FadeInScene = "Trans_FadeIn";
    public const string FadeOutScene = "Trans_FadeOut";
    private const float Duration = 2f;

    public FadeType fadeType;
    public CanvasGroup cGroup = null!;

    protected override void Start()
    {
        cGroup.alpha = fadeType == FadeType.FadeIn ? 1f : 0f;
        StartRoutine("Fade", Run());
    }

    private IEnumerator Run()
    {
        float from = fadeType == FadeType.FadeIn ? 1f : 0f;
        float to = 1f - from;
        yield return Fade.Value(from, to, Duration, realTime: true, a => cGroup.alpha = a);
        if (fadeType == FadeType.FadeIn) World.Scenes.UnloadScene(FadeInScene);
    }
}
