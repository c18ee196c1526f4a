using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Player;

namespace Lumeth.Game.Tests.Support;

/// <summary>
/// Resume equals play: a game continued from the save of a screen being played must show that
/// screen as the player left it, once both have settled. Settled means the player has control
/// (no lock, no dialogue, nobody walking, no hotspot waiting), no object group is fading and no
/// animator is cross-fading. Both are then watched for a moment: what moves or changes by itself
/// meanwhile (patrols, loops, flickers) is not compared, on either side.
/// </summary>
public static class ResumeCheck
{
    /// <summary>
    /// Screens whose resumed arrangement is meant to differ from the played one, with the reason
    /// the screen's own rules give.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Excused = new Dictionary<string, string>
    {
    };

    // The moments at which a settled screen is looked at, in seconds after it settled: uneven, so
    // that a loop is not caught twice at the same point of its cycle.
    private static readonly double[] Glances = { 0.37, 0.53, 0.71 };

    /// <summary>The screen is free for the player and nothing is fading; call inside the world.</summary>
    public static bool Quiet(HeadlessHost host)
    {
        var lm = LevelManager.levelManager;
        var pm = PlayerManager.playerManager;
        var dm = DialogueManager.dialogueManager;
        if (lm != null && (lm.AnyLock || lm.SceneToLoad != null)) return false;
        if (dm != null && dm.dialogueActive) return false;
        if (pm != null && pm.IsWalking) return false;
        foreach (var o in host.World.Scenes.AllObjects())
        {
            if (o.GetComponent<Handler_Walk>() is { Waiting: true }) return false;
            if (o.GetComponent<Smart_Fade>() is { } fade && Enumerable.Range(0, fade.objectsToLerp.Count).Any(fade.IsFading)) return false;
            if (o.activeInHierarchy && o.GetComponent<Animator>() is { isInTransition: true }) return false;
        }
        return true;
    }

    /// <summary>
    /// Watches a quiet screen until it rests (a round of glances sees nothing change) or for at
    /// most <paramref name="maxSeconds"/>: its last arrangement, and what changed in the last round.
    /// </summary>
    public static (Arrangement Last, Dictionary<string, Arrangement.Aspect> Moving) Watch(HeadlessHost host, double maxSeconds = 8)
    {
        var last = Arrangement.Of(host);
        double end = host.Elapsed + maxSeconds;
        while (true)
        {
            // Each glance is held against the round's first, so that a slow drift shows too.
            var moving = new Dictionary<string, Arrangement.Aspect>();
            var first = last;
            double from = host.Elapsed;
            foreach (double at in Glances)
            {
                host.StepSeconds(from + at - host.Elapsed);
                last = Arrangement.Of(host);
                foreach (var (key, d) in Arrangement.Differences(first, last)) moving[key] = moving.GetValueOrDefault(key) | d;
            }
            if (moving.Count == 0 || host.Elapsed >= end) return (last, moving);
        }
    }

    /// <summary>
    /// The differences between the played screen and the resumed one, apart from what moves on
    /// either; empty when they match.
    /// </summary>
    public static List<string> Compare((Arrangement Last, Dictionary<string, Arrangement.Aspect> Moving) played,
        (Arrangement Last, Dictionary<string, Arrangement.Aspect> Moving) resumed)
    {
        var lines = new List<string>();
        foreach (var (key, d) in Arrangement.Differences(played.Last, resumed.Last).OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            var moving = played.Moving.GetValueOrDefault(key) | resumed.Moving.GetValueOrDefault(key);
            // Something that shows now and then (a blink, a flash) is not compared at all.
            if ((moving & Arrangement.Aspect.Shown) != 0) continue;
            if ((d & ~moving) == 0) continue;
            played.Last.Looks.TryGetValue(key, out var a);
            resumed.Last.Looks.TryGetValue(key, out var b);
            lines.Add($"{key}: played {a?.ToString() ?? "absent"}; resumed {b?.ToString() ?? "absent"}");
        }
        return lines;
    }
}
