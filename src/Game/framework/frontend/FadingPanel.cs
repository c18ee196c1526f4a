using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Scenes;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Flow;

namespace Lumeth.Game.Framework.Frontend;

/// <summary>
/// A panel over a paused screen whose group fades in real time (the time scale is 0 while it is
/// open): in over 1 s as it opens, out over 2 s under the fade-out overlay as it leaves for another
/// scene.
/// </summary>
public abstract class FadingPanel : Component
{
    protected const float FadeInTime = 1f;
    protected const float FadeOutTime = 2f;

    public CanvasGroup cGroup = null!;

    protected void FadeIn() => StartRoutine("FadeIn", Fade.Value(0f, 1f, FadeInTime, realTime: true, a => cGroup.alpha = a));

    /// <summary>Stops the fade-in and fades the panel out (its routine "SceneTransit"), then <paramref name="leave"/> loads the scene.</summary>
    protected void LeaveFor(Action leave)
    {
        StopRoutine("FadeIn");
        StartRoutine("SceneTransit", SceneTransit(leave));
    }

    private IEnumerator SceneTransit(Action leave)
    {
        World.Scenes.LoadScene(Trans_FadeInOut.FadeOutScene, LoadSceneMode.Additive);
        yield return Fade.Value(1f, 0f, FadeOutTime, realTime: true, a => cGroup.alpha = a);
        leave();
    }
}
