using System.Text.RegularExpressions;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Input;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Tests.Inventory;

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
    /// <summary>What of a screen is left out of the comparison, and why.</summary>
    /// <param name="Scene">The screen.</param>
    /// <param name="Objects">A pattern of the object paths concerned.</param>
    /// <param name="Aspects">What of their look is left out.</param>
    public sealed record Excuse(string Scene, string Objects, Arrangement.Aspect Aspects, string Reason)
    {
        public Arrangement.Aspect Covers(string scene, string key)
            => scene == Scene && Regex.IsMatch(key, Objects) ? Aspects : Arrangement.Aspect.None;
    }

    private const Arrangement.Aspect All = (Arrangement.Aspect)~0;

    private const string BrickAndDeadEndFacing =
        "a brick or dead-end wreck is restored facing left when it lies left of the middle and as the scene places its mech otherwise, "
        + "whichever way the mech walked when it fell (its parts and rider mirror with it; where it lies is compared)";

    private const string WreckFacing =
        "an office or forest wreck is restored facing as the scene places its mech, whichever way the mech walked when it fell "
        + "(its parts mirror with it; where it lies is compared)";

    /// <summary>Where the screen's own rules give a resumed screen an arrangement other than the played one.</summary>
    public static readonly IReadOnlyList<Excuse> Excused = new Excuse[]
    {
        new("42-1_FGT_FindZara1", "^Runner", All,
            "the runners belong to the mech's loop: once the spark has sent the mech away the screen is rebuilt quiet, "
            + "with no mech and no fight, while the played one keeps the last cycle's downed runners where that cycle left them"),
        new("03-2_BRK_Shoot(R)", @"^Mech\d(/Figure)?$", Arrangement.Aspect.Facing, BrickAndDeadEndFacing),
        new("03-2_BRK_Shoot(R)", @"^Mech\d/(Figure/|Rider)", Arrangement.Aspect.Facing | Arrangement.Aspect.At, BrickAndDeadEndFacing),
        new("05-2_DED_Shoot(R)", @"^Mech\d(/Figure)?$", Arrangement.Aspect.Facing, BrickAndDeadEndFacing),
        new("05-2_DED_Shoot(R)", @"^Mech\d/(Figure/|Rider)", Arrangement.Aspect.Facing | Arrangement.Aspect.At, BrickAndDeadEndFacing),
        new("05-2_DED_Shoot(R)", "^(Mech5/Figure|Mech3/Rider)$", Arrangement.Aspect.State,
            "the dead end's restored wrecks take their own table of end poses: mech 5 that of Mech_ShotDown1 (downed: Mech_ShotDown2) "
            + "and the third rider that of Alien_ShootDead1 (downed: Alien_ShootDead3)"),
        new("04-2_OFF_Shoot(R)", @"^Mech\d(/Wreck)?$", Arrangement.Aspect.Facing, WreckFacing),
        new("04-2_OFF_Shoot(R)", @"^Mech\d/Wreck/", Arrangement.Aspect.Facing | Arrangement.Aspect.At, WreckFacing),
        new("22-2_FST_FindDystopiaShoot(R)", @"^Mech\d(/Wreck)?$", Arrangement.Aspect.Facing, WreckFacing),
        new("22-2_FST_FindDystopiaShoot(R)", @"^Mech\d/Wreck/", Arrangement.Aspect.Facing | Arrangement.Aspect.At, WreckFacing),
    };

    /// <summary>The aspects of that object's look excused on that screen.</summary>
    public static Arrangement.Aspect ExcusedAspects(string scene, string key)
        => Excused.Aggregate(Arrangement.Aspect.None, (a, e) => a | e.Covers(scene, key));

    // The moments at which a quiet screen is looked at, in seconds from the first look of a
    // round: uneven, so that a loop is not caught twice at the same point of its cycle, and long
    // enough that a sequence still under way (a prop shown for a few seconds) shows itself.
    private static readonly double[] Glances = { 0.37, 0.53, 0.71, 1.6, 2.9 };

    /// <summary>
    /// The screen is free for the player (or holds him and offers one thing to tap, as a few
    /// do) and nothing is fading; call inside the world.
    /// </summary>
    public static bool Quiet(HeadlessHost host)
    {
        var lm = LevelManager.levelManager;
        var pm = PlayerManager.playerManager;
        var dm = DialogueManager.dialogueManager;
        if (lm != null && (lm.SceneToLoad != null || lm.AnyLock && !OffersTapUnderLock(host))) return false;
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

    private static bool OffersTapUnderLock(HeadlessHost host)
        => host.World.Scenes.AllObjects().Any(o => o.GetComponent<TapTarget>() is { isActiveAndEnabled: true } && o.GetComponent<Collider2D>() is { isLive: true }
                                                   && o.GetComponentInParent<Handler_Directory>() == null);

    /// <summary>
    /// Watches a quiet screen in rounds of glances until a round sees nothing change, or for at
    /// most <paramref name="maxSeconds"/>: its last arrangement and what changed in the last
    /// round. Null if the screen stops being quiet meanwhile (a remark, a sequence): it was not
    /// at rest yet.
    /// </summary>
    public static (Arrangement Last, Dictionary<string, Arrangement.Aspect> Moving)? Watch(HeadlessHost host, double maxSeconds = 12)
    {
        bool QuietNow() => host.Read(() => Quiet(host));
        if (!QuietNow()) return null;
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
                // Frame by frame: a screen that starts to leave is not stepped on into the next.
                while (host.Elapsed < from + at - 1e-6)
                {
                    host.Step();
                    if (host.Read(() => LevelManager.levelManager?.SceneToLoad != null || DialogueManager.dialogueManager?.dialogueActive == true)) return null;
                }
                if (!QuietNow()) return null;
                last = Arrangement.Of(host);
                foreach (var (key, d) in Arrangement.Changes(first, last)) moving[key] = moving.GetValueOrDefault(key) | d;
            }
            if (moving.Count == 0 || host.Elapsed >= end) return (last, moving);
        }
    }

    /// <summary>
    /// The differences between the played screen and the resumed one, apart from what moves on
    /// either; empty when they match.
    /// </summary>
    public static List<string> Compare(string scene, (Arrangement Last, Dictionary<string, Arrangement.Aspect> Moving) played,
        (Arrangement Last, Dictionary<string, Arrangement.Aspect> Moving) resumed)
    {
        var lines = new List<string>();
        foreach (var (key, d) in Arrangement.Differences(played.Last, resumed.Last).OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            var leftOut = played.Moving.GetValueOrDefault(key) | resumed.Moving.GetValueOrDefault(key) | ExcusedAspects(scene, key);
            // Something that shows now and then (a blink, a flash) is not compared at all.
            if ((leftOut & Arrangement.Aspect.Shown) != 0) continue;
            if ((d & ~leftOut) == 0) continue;
            played.Last.Looks.TryGetValue(key, out var a);
            resumed.Last.Looks.TryGetValue(key, out var b);
            lines.Add($"{key}: played {a?.ToString() ?? "absent"}; resumed {b?.ToString() ?? "absent"}");
        }
        return lines;
    }
}
