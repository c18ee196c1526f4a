using System.Collections;
using Lumeth.Engine.Core;

namespace Lumeth.Engine.Routines;

/// <summary>
/// The linear fade every fade of the game uses: one step a frame, the first at once; each step adds
/// the frame time (real or scaled) to the elapsed time and hands on elapsed / duration clamped to 1,
/// so the last step lands exactly on the target. The fade ends on the first frame that begins with
/// the elapsed time at or past the duration.
/// </summary>
public static class Fade
{
    /// <summary>Steps <paramref name="apply"/> with the fraction done (0 to 1].</summary>
    public static IEnumerator Linear(float duration, bool realTime, Action<float> apply)
    {
        if (duration <= 0f)
        {
            apply(1f);
            yield break;
        }
        // Summed in double with a small tolerance, so that 240 frames of 1/60 s end a 4 s fade.
        double elapsed = 0;
        while (elapsed < duration - 1e-6)
        {
            var clock = EngineContext.Current.Clock;
            elapsed += realTime ? clock.unscaledDeltaTime : clock.deltaTime;
            apply(elapsed >= duration - 1e-6 ? 1f : (float)(elapsed / duration));
            yield return null;
        }
    }

    /// <summary>Fades a value from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static IEnumerator Value(float from, float to, float duration, bool realTime, Action<float> set)
        => Linear(duration, realTime, f => set(Lerp(from, to, f)));

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
