namespace Lumeth.Engine.Animation;

/// <summary>
/// The name-based looks of the art sheet, as keyframe tracks on a figure's standard parts
/// (Body, Head, Eye, ArmL, ArmR, Arm, Gun, LegL, LegR, LegL2, LegR2, Tail, Flash, Rotor) at any
/// depth below the animator. Every value is relative to the pose the part was placed in, and a
/// part a figure lacks is skipped, so one set of looks fits every figure.
/// </summary>
internal static class DefaultLooks
{
    public const string None = "none";

    public static readonly string[] Names = { "idle", "walk", "run", "shoot", "collapse", "carry", "handle", "squash", "hover", "crawl", "prone", "drive", None };

    private static readonly HashSet<string> Looping = new(StringComparer.Ordinal) { "idle", "walk", "run", "carry", "hover", "crawl", "prone", "drive" };

    // Words of a state name that pick a look, in the sheet's order: the first match wins.
    private static readonly (string Word, string Look)[] Words =
    {
        ("Idle", "idle"), ("Stand", "idle"),
        ("Walk", "walk"), ("Run", "run"),
        ("Shoot", "shoot"),
        ("Collapse", "collapse"), ("Down", "collapse"), ("Dead", "collapse"), ("Shot", "collapse"),
        ("Carry", "carry"),
        ("Handle", "handle"), ("Pickup", "handle"), ("Pick", "handle"), ("Use", "handle"),
    };

    public static bool IsKnown(string look) => Array.IndexOf(Names, look) >= 0;

    public static bool LoopsByDefault(string look) => Looping.Contains(look);

    /// <summary>The look a state name asks for: a word of the name (split at '_', digits and capitals) that starts with a key word.</summary>
    public static string ForName(string stateName)
    {
        var words = SplitWords(stateName);
        foreach (var (word, look) in Words)
        {
            foreach (var w in words)
            {
                if (w.StartsWith(word, StringComparison.Ordinal)) return look;
            }
        }
        return "squash";
    }

    internal static List<string> SplitWords(string name)
    {
        var words = new List<string>();
        int start = -1;
        for (int i = 0; i <= name.Length; i++)
        {
            char c = i < name.Length ? name[i] : '_';
            bool boundary = !char.IsLetter(c) || (char.IsUpper(c) && i > 0 && char.IsLower(name[i - 1]));
            if (boundary && start >= 0)
            {
                words.Add(name[start..i]);
                start = -1;
            }
            if (char.IsLetter(c) && start < 0) start = i;
        }
        return words;
    }

    /// <summary>The tracks of a look for a state of that length (seconds; some keys are in seconds).</summary>
    public static List<AnimationTrack> Tracks(string look, float length)
    {
        var list = new List<AnimationTrack>();
        float S(float seconds) => Math.Min(1f, seconds / length);
        switch (look)
        {
            case "idle":
                Factor(list, "Body", TrackChannel.ScaleX, (0f, 1f), (0.5f, 1.02f), (1f, 1f));
                Factor(list, "Body", TrackChannel.ScaleY, (0f, 1f), (0.5f, 1.02f), (1f, 1f));
                Factor(list, "Eye", TrackChannel.ScaleY, (0f, 1f), (0.92f, 1f), (0.96f, 0.1f), (1f, 1f));
                break;
            case "walk":
                Gait(list, cycles: 1, swing: 25f, bob: 0.05f);
                break;
            case "run":
                Gait(list, cycles: 2, swing: 35f, bob: 0.08f);
                Offset(list, "Body", TrackChannel.RotationZ, (0f, -10f));
                break;
            case "carry":
                Gait(list, cycles: 1, swing: 15f, bob: 0.08f);
                break;
            case "crawl":
                Prone(list);
                Gait(list, cycles: 1, swing: 15f, bob: 0f);
                Offset(list, "Body", TrackChannel.PositionX, (0f, 0f), (0.5f, 0.05f), (1f, 0f));
                break;
            case "prone":
                Prone(list);
                Factor(list, "Body", TrackChannel.ScaleX, (0f, 1f), (0.5f, 1.02f), (1f, 1f));
                break;
            case "shoot":
                foreach (var arm in new[] { "ArmR", "Arm" }) Offset(list, arm, TrackChannel.RotationZ, (0f, 0f), (S(0.05f), 20f), (S(0.3f), 0f));
                Offset(list, "Gun", TrackChannel.PositionX, (0f, 0f), (S(0.05f), -0.1f), (S(0.3f), 0f));
                Offset(list, "Body", TrackChannel.PositionX, (0f, 0f), (S(0.05f), -0.03f), (S(0.3f), 0f));
                list.Add(Track("Flash", TrackChannel.Active, TrackMode.Absolute, (0f, 1f), (S(0.1f), 0f)));
                break;
            case "collapse":
                list.Add(new AnimationTrack("", false, true, TrackChannel.RotationZ, TrackMode.Offset, new[] { 0f, 1f }, new[] { 0f, 90f }));
                break;
            case "handle":
                foreach (var arm in new[] { "ArmR", "Arm" }) Offset(list, arm, TrackChannel.RotationZ, (0f, 0f), (0.5f, 70f), (1f, 0f));
                Offset(list, "Body", TrackChannel.RotationZ, (0f, 0f), (0.5f, -5f), (1f, 0f));
                break;
            case "squash":
                Factor(list, "Body", TrackChannel.ScaleX, (0f, 1f), (S(0.1f), 1.12f), (S(0.2f), 0.94f), (S(0.3f), 1f));
                Factor(list, "Body", TrackChannel.ScaleY, (0f, 1f), (S(0.1f), 0.88f), (S(0.2f), 1.06f), (S(0.3f), 1f));
                break;
            case "hover":
                Offset(list, "Body", TrackChannel.PositionY, (0f, 0f), (0.5f, 0.12f), (1f, 0f));
                Offset(list, "Head", TrackChannel.PositionY, (0f, 0f), (0.5f, 0.12f), (1f, 0f));
                Offset(list, "LegL", TrackChannel.RotationZ, (0f, -5f), (0.5f, 5f), (1f, -5f));
                Offset(list, "LegR", TrackChannel.RotationZ, (0f, 5f), (0.5f, -5f), (1f, 5f));
                Factor(list, "Rotor", TrackChannel.ScaleX, (0f, 1f), (0.25f, 0.15f), (0.5f, 1f), (0.75f, 0.15f), (1f, 1f));
                break;
            case "drive":
                Offset(list, "Body", TrackChannel.PositionY, (0f, 0f), (0.25f, 0.02f), (0.5f, 0f), (0.75f, 0.02f), (1f, 0f));
                break;
            case None:
                break;
            default:
                throw new ArgumentException($"unknown look '{look}'", nameof(look));
        }
        return list;
    }

    // Legs swing in opposite pairs (a four-legged figure moves its diagonals together), arms
    // against the leg on their side, and body and head bob twice a stride.
    private static void Gait(List<AnimationTrack> list, int cycles, float swing, float bob)
    {
        Swing(list, "LegL", cycles, swing);
        Swing(list, "LegR", cycles, -swing);
        Swing(list, "LegL2", cycles, -swing);
        Swing(list, "LegR2", cycles, swing);
        Swing(list, "ArmL", cycles, -0.8f * swing);
        Swing(list, "ArmR", cycles, 0.8f * swing);
        Swing(list, "Tail", cycles, 0.4f * swing);
        if (bob != 0f)
        {
            foreach (var part in new[] { "Body", "Head" })
            {
                var keys = new List<(float, float)>();
                int n = cycles * 2;
                for (int i = 0; i <= n * 2; i++) keys.Add((i / (float)(n * 2), i % 2 == 1 ? bob : 0f));
                Offset(list, part, TrackChannel.PositionY, keys.ToArray());
            }
        }
    }

    // Low to the ground: parts above the figure's origin (its feet) come down to half their
    // height and the body flattens, whatever the figure's size.
    private static void Prone(List<AnimationTrack> list)
    {
        foreach (var part in new[] { "Body", "Head", "Eye", "ArmL", "ArmR" }) Factor(list, part, TrackChannel.PositionY, (0f, 0.5f));
        Factor(list, "Body", TrackChannel.ScaleY, (0f, 0.7f));
    }

    private static void Swing(List<AnimationTrack> list, string part, int cycles, float amount)
    {
        var keys = new List<(float, float)>();
        for (int i = 0; i <= cycles * 2; i++) keys.Add((i / (float)(cycles * 2), i % 2 == 0 ? amount : -amount));
        Offset(list, part, TrackChannel.RotationZ, keys.ToArray());
    }

    private static void Offset(List<AnimationTrack> list, string part, TrackChannel channel, params (float T, float V)[] keys)
        => list.Add(Track(part, channel, TrackMode.Offset, keys));

    private static void Factor(List<AnimationTrack> list, string part, TrackChannel channel, params (float T, float V)[] keys)
        => list.Add(Track(part, channel, TrackMode.Factor, keys));

    private static AnimationTrack Track(string part, TrackChannel channel, TrackMode mode, params (float T, float V)[] keys)
    {
        var times = new float[keys.Length];
        var values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].T;
            values[i] = keys[i].V;
        }
        return new AnimationTrack(part, true, true, channel, mode, times, values);
    }
}
