/*
 * Turns the YAML text of one controller into an AnimatorController. Parse loads the document,
 * fetches the controllers it extends through resolveBase, merges their states with those
 * ParseState builds, and finally turns each 'next' name into an index. ParseState starts from the
 * tracks of a default look and lets ParsePart and ParseEvent add the state's own tracks and
 * events. Key times leave here normalised to 0 to 1 of the state's length, which is why the length
 * must be known before any track is read. Nothing is kept between calls; ControllerStore passes
 * its own Get as resolveBase, so an extended file is parsed by a nested call.
 */
using System.Globalization;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Scenes.Data;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Engine.Animation;

/// <summary>
/// Reads a controller file (see assets/animation/README.md). Strict: an unknown key, a bad
/// number or a missing state is an error naming the file and line.
/// </summary>
internal static class ControllerParser
{
    /// <summary>
    /// These four lists only fill the "known:" part of error messages. The switches below decide
    /// what is accepted, so a new key has to go into both.
    /// </summary>
    private static readonly string[] TopKeys = { "about", "extend", "states" };
    private static readonly string[] StateKeys = { "length", "loop", "look", "tracks", "events", "next", "about" };
    private static readonly string[] EventKeys = { "at", "op", "arg", "component" };
    private static readonly string[] Properties = { "x", "y", "rot", "scale", "scaleX", "scaleY", "color", "alpha", "active", "dx", "dy", "drot", "dscale", "dscaleX", "dscaleY" };

    /// <summary>
    /// resolveBase returns null for a name it doesn't know, which becomes an error here. It is
    /// called while this file is still being read, so a base is complete before the states of this
    /// file are merged over it.
    /// </summary>
    public static AnimatorController Parse(string name, string text, string source, Func<string, AnimatorController?> resolveBase)
    {
        YamlMappingNode root;
        try
        {
            var stream = SafeYaml.Load(new StringReader(text));
            // A file that is empty or holds only comments has no documents, and one with a second
            // "---" section has two; both are turned away here before the root is read.
            if (stream.Documents.Count != 1 || stream.Documents[0].RootNode is not YamlMappingNode m)
                throw new SceneDataException($"{source}: expected one map at the top of the file");
            root = m;
        }
        catch (YamlException e)
        {
            throw new SceneDataException($"{source} line {e.Start.Line}: {e.Message}", e);
        }

        var bases = new List<AnimatorController>();
        YamlMappingNode? statesNode = null;
        foreach (var (k, v) in root.Children)
        {
            string key = Key(k, source);
            switch (key)
            {
                case "about": break;
                case "extend":
                    // The order of the names matters: bases are merged in the order listed, so
                    // when two of them define the same state the later one wins.
                    foreach (var baseName in Names(v, source))
                    {
                        var b = resolveBase(baseName) ?? throw new SceneDataException($"{Where(source, v)}: extends \"{baseName}\", which is no controller in assets/animation");
                        bases.Add(b);
                    }
                    break;
                case "states":
                    // A bare `states:` counts as an empty map, so a controller may consist of
                    // nothing but what it extends.
                    statesNode = v is YamlScalarNode { Value: null or "" } ? new YamlMappingNode() : v as YamlMappingNode
                        ?? throw new SceneDataException($"{Where(source, v)}: 'states' is a map of state names to their settings");
                    break;
                default:
                    throw Unknown(source, k, key, "controller", TopKeys);
            }
        }

        // Base states first, in their order; a state of the same name here replaces the base one.
        var states = new List<AnimatorState>();
        // Maps a state's name to its position in the states list. Positions never shift once
        // given, because Put replaces in place or appends, so they can serve as NextIndex later.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var b in bases)
        {
            foreach (var s in b.States) Put(states, index, s);
        }
        if (statesNode != null)
        {
            foreach (var (k, v) in statesNode.Children) Put(states, index, ParseState(Key(k, source), v, source));
        }

        // Controllers look states up by hash alone. Two names with one hash would leave the
        // earlier state unreachable in AnimatorController's table, so the clash is an error here.
        var hashes = new Dictionary<int, string>();
        foreach (var s in states)
        {
            if (hashes.TryGetValue(s.Hash, out var other))
                throw new SceneDataException($"{source}: states \"{other}\" and \"{s.Name}\" have the same hash; rename one");
            hashes[s.Hash] = s.Name;
        }
        // Links are resolved only after the merge, so 'next' may name a state further down the
        // file or one from a base. The list is filled one for one in the order of states, which
        // keeps the positions in index valid. Example: a base has a (next b) and b, and this file
        // defines b and c; the order is a, b, c, and a gets NextIndex 1, which is now this file's
        // b.
        var finished = new List<AnimatorState>(states.Count);
        foreach (var s in states)
        {
            if (s.Next == null)
            {
                // A state without 'next' is never altered, so the base's own instance can be
                // reused; its NextIndex stays -1.
                finished.Add(s);
                continue;
            }
            if (!index.TryGetValue(s.Next, out int n))
                throw new SceneDataException($"{s.Source}: state \"{s.Name}\" goes on to \"{s.Next}\", which is not a state of controller \"{name}\"");
            // States are shared by controllers that extend each other, so the index is set on a copy.
            var copy = new AnimatorState(s.Name, s.Length, s.Loop, s.Look, s.Next, s.Tracks, s.Events, s.Source) { NextIndex = n };
            finished.Add(copy);
        }
        return new AnimatorController(name, source, finished);
    }

    /// <summary>
    /// Replaces the whole state and merges no settings: a state redefined here with only a length
    /// takes nothing else from the base state. It does keep the base state's position.
    /// </summary>
    private static void Put(List<AnimatorState> states, Dictionary<string, int> index, AnimatorState s)
    {
        if (index.TryGetValue(s.Name, out int i)) states[i] = s;
        else
        {
            index[s.Name] = states.Count;
            states.Add(s);
        }
    }

    private static AnimatorState ParseState(string name, YamlNode node, string source)
    {
        string where = $"{Where(source, node)}: state \"{name}\"";
        // An empty name is refused, which also means that an empty 'next' can never match a state.
        if (name == "") throw new SceneDataException($"{where}: a state needs a name");
        float length = 1f;
        // Null means "not given" for loop, look and next. The defaults for loop and look depend on
        // other keys, so they are filled in after the whole map has been read.
        bool? loop = null;
        string? look = null;
        string? next = null;
        // Tracks and events are only remembered during the loop and parsed after it. Their times
        // may be in seconds and need the final length, which can stand below them in the file.
        YamlMappingNode? tracksNode = null;
        YamlSequenceNode? eventsNode = null;
        if (node is YamlMappingNode m)
        {
            foreach (var (k, v) in m.Children)
            {
                string key = Key(k, source);
                switch (key)
                {
                    case "length":
                        length = Number(v, source);
                        // Time divides by the length, and so do the looks with keys in seconds, so
                        // zero must not get through.
                        if (!(length > 0f)) throw new SceneDataException($"{Where(source, v)}: state \"{name}\": length must be more than 0 seconds");
                        break;
                    case "loop": loop = Bool(v, source); break;
                    case "look":
                        look = Scalar(v, source);
                        if (!DefaultLooks.IsKnown(look))
                            throw new SceneDataException($"{Where(source, v)}: state \"{name}\": look '{look}' is not one of {string.Join(", ", DefaultLooks.Names)}");
                        break;
                    // An empty `next:` gives "" rather than null, so Parse reports it as an
                    // unknown state instead of ignoring it.
                    case "next": next = Scalar(v, source); break;
                    case "tracks":
                        // Unlike a bare `states:`, a bare `tracks:` is an error. Writing `tracks:
                        // {}` is allowed and counts as having tracks, which turns off the look
                        // taken from the name.
                        tracksNode = v as YamlMappingNode ?? throw new SceneDataException($"{Where(source, v)}: state \"{name}\": 'tracks' is a map of part paths to their properties");
                        break;
                    case "events":
                        eventsNode = v as YamlSequenceNode ?? throw new SceneDataException($"{Where(source, v)}: state \"{name}\": 'events' is a list of {{at, op, arg}} maps");
                        break;
                    case "about": break;
                    default: throw Unknown(source, k, key, $"state \"{name}\"", StateKeys);
                }
            }
        }
        else if (node is not YamlScalarNode { Value: null or "" })
        {
            throw new SceneDataException($"{where}: a state is a map of its settings (or empty for the defaults)");
        }

        // No tracks of its own: the look its name asks for. Its own tracks alone otherwise, unless a look is named too.
        look ??= tracksNode == null ? DefaultLooks.ForName(name) : DefaultLooks.None;
        // Look tracks go in first and the state's own are appended, because a later track on the
        // same channel wins. Example: "RunLeft" without tracks gets the "run" look and loops by
        // default; given a 'tracks' map and no look it gets "none" and does not loop.
        var tracks = DefaultLooks.Tracks(look, length);
        if (tracksNode != null)
        {
            foreach (var (pk, pv) in tracksNode.Children)
            {
                string path = Key(pk, source);
                if (pv is not YamlMappingNode props) throw new SceneDataException($"{Where(source, pv)}: state \"{name}\" part \"{path}\": a map of properties to keys");
                ParsePart(tracks, path, props, length, source, name);
            }
        }

        var events = new List<AnimationEvent>();
        if (eventsNode != null)
        {
            foreach (var item in eventsNode.Children) events.Add(ParseEvent(item, length, source, name));
        }
        events.Sort((a, b) => a.At.CompareTo(b.At));
        // An explicit loop value beats the look's default, so `loop: false` holds even for a walk.
        return new AnimatorState(name, length, loop ?? DefaultLooks.LoopsByDefault(look), look, next, tracks, events, Where(source, node));
    }

    private static void ParsePart(List<AnimationTrack> tracks, string path, YamlMappingNode props, float length, string source, string state)
    {
        // The '?' is cut off before the path is checked, so "Body/Arm?" becomes the optional path
        // "Body/Arm", and ".?" becomes "", the animator itself.
        bool optional = path.EndsWith('?');
        if (optional) path = path[..^1];
        if (path == ".") path = "";
        if (path.StartsWith('/') || path.EndsWith('/') || path.Contains("//") || path.Split('/').Contains(".."))
            throw new SceneDataException($"{Where(source, props)}: state \"{state}\": part path \"{path}\" must name children below the animator (\"Body/Arm\", \"\" for itself)");
        foreach (var (k, v) in props.Children)
        {
            string prop = Key(k, source);
            // Error prefix passed down to the key readers, which see only the value node and could
            // not name the state, part or property themselves.
            string at = $"{Where(source, v)}: state \"{state}\" part \"{path}\" {prop}";
            switch (prop)
            {
                // Plain names set a channel outright (Absolute). Names starting with d are
                // relative to something else: Offset for position and rotation, Factor for scale,
                // where 1 means no change.
                case "x": Add(tracks, path, optional, TrackChannel.PositionX, TrackMode.Absolute, Keys(v, length, at, ParseNumber)); break;
                case "y": Add(tracks, path, optional, TrackChannel.PositionY, TrackMode.Absolute, Keys(v, length, at, ParseNumber)); break;
                case "rot": Add(tracks, path, optional, TrackChannel.RotationZ, TrackMode.Absolute, Keys(v, length, at, ParseNumber)); break;
                case "scaleX": Add(tracks, path, optional, TrackChannel.ScaleX, TrackMode.Absolute, Keys(v, length, at, ParseNumber)); break;
                case "scaleY": Add(tracks, path, optional, TrackChannel.ScaleY, TrackMode.Absolute, Keys(v, length, at, ParseNumber)); break;
                case "scale":
                {
                    // One key list can feed both axes, since Add sorts into a new list and gives
                    // each track its own arrays.
                    var keys = Keys(v, length, at, ParseNumber);
                    Add(tracks, path, optional, TrackChannel.ScaleX, TrackMode.Absolute, keys);
                    Add(tracks, path, optional, TrackChannel.ScaleY, TrackMode.Absolute, keys);
                    break;
                }
                case "alpha": Add(tracks, path, optional, TrackChannel.Alpha, TrackMode.Absolute, Keys(v, length, at, ParseNumber)); break;
                // On and off are stored as 1 and 0, so this channel goes through the same float
                // tracks as the others.
                case "active": Add(tracks, path, optional, TrackChannel.Active, TrackMode.Absolute, Keys(v, length, at, ParseFlag)); break;
                case "dx": Add(tracks, path, optional, TrackChannel.PositionX, TrackMode.Offset, Keys(v, length, at, ParseNumber)); break;
                case "dy": Add(tracks, path, optional, TrackChannel.PositionY, TrackMode.Offset, Keys(v, length, at, ParseNumber)); break;
                case "drot": Add(tracks, path, optional, TrackChannel.RotationZ, TrackMode.Offset, Keys(v, length, at, ParseNumber)); break;
                case "dscaleX": Add(tracks, path, optional, TrackChannel.ScaleX, TrackMode.Factor, Keys(v, length, at, ParseNumber)); break;
                case "dscaleY": Add(tracks, path, optional, TrackChannel.ScaleY, TrackMode.Factor, Keys(v, length, at, ParseNumber)); break;
                case "dscale":
                {
                    var keys = Keys(v, length, at, ParseNumber);
                    Add(tracks, path, optional, TrackChannel.ScaleX, TrackMode.Factor, keys);
                    Add(tracks, path, optional, TrackChannel.ScaleY, TrackMode.Factor, keys);
                    break;
                }
                case "color":
                {
                    // A colour is split into one track per channel, all with the same key times.
                    var keys = Keys(v, length, at, ParseColorKey);
                    Add(tracks, path, optional, TrackChannel.ColorR, TrackMode.Absolute, keys.Select(c => (c.T, c.V.V.r)).ToList());
                    Add(tracks, path, optional, TrackChannel.ColorG, TrackMode.Absolute, keys.Select(c => (c.T, c.V.V.g)).ToList());
                    Add(tracks, path, optional, TrackChannel.ColorB, TrackMode.Absolute, keys.Select(c => (c.T, c.V.V.b)).ToList());
                    // "#RRGGBB" keys leave the opacity to its own track; one "#RRGGBBAA" key brings it in.
                    if (keys.Any(c => c.V.HasAlpha)) Add(tracks, path, optional, TrackChannel.Alpha, TrackMode.Absolute, keys.Select(c => (c.T, c.V.V.a)).ToList());
                    break;
                }
                default:
                    throw Unknown(source, k, prop, $"state \"{state}\" part \"{path}\"", Properties);
            }
        }
    }

    /// <summary>
    /// HasAlpha records how the key was written, which the Color value by itself does not tell.
    /// </summary>
    private readonly record struct ColorKey(Color V, bool HasAlpha);

    private static void Add(List<AnimationTrack> tracks, string path, bool optional, TrackChannel channel, TrackMode mode, List<(float T, float V)> keys)
    {
        // Keys arrive in file order and are put in time order here. OrderBy is stable, so two keys
        // at the same time stay in the order written.
        keys = keys.OrderBy(k => k.T).ToList();
        tracks.Add(new AnimationTrack(path, false, optional, channel, mode, keys.Select(k => k.T).ToArray(), keys.Select(k => k.V).ToArray()));
    }

    // Keys: a single value (held over the whole state), a map of time to value, or a list of [time, value] pairs.
    private static List<(float T, T V)> Keys<T>(YamlNode v, float length, string at, Func<YamlScalarNode, string, T> parse)
    {
        var keys = new List<(float, T)>();
        switch (v)
        {
            case YamlScalarNode s:
                // A single value becomes one key at time 0.
                keys.Add((0f, parse(s, at)));
                break;
            case YamlMappingNode m:
                // With a length of 0.5, `{0: 0, 0.25s: 10}` gives the keys (0, 0) and (0.5, 10).
                foreach (var (tk, tv) in m.Children) keys.Add((Time(tk, length, at), parse(ScalarNode(tv, at), at)));
                break;
            case YamlSequenceNode seq:
                foreach (var pair in seq.Children)
                {
                    if (pair is not YamlSequenceNode { Children.Count: 2 } p) throw new SceneDataException($"{at}: a key in a list is a [time, value] pair");
                    keys.Add((Time(p.Children[0], length, at), parse(ScalarNode(p.Children[1], at), at)));
                }
                break;
        }
        // Reached by an empty map or list, and by a node of any kind the switch does not handle.
        if (keys.Count == 0) throw new SceneDataException($"{at}: a track needs at least one key");
        return keys;
    }

    /// <summary>A normalised time 0 to 1, or seconds with an "s" ("0.1s").</summary>
    private static float Time(YamlNode node, float length, string at)
    {
        string text = Scalar(node, at);
        bool seconds = text.EndsWith('s');
        string number = seconds ? text[..^1] : text;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || !float.IsFinite(t))
            throw new SceneDataException($"{at}: key time \"{text}\" is not a number (a normalised time 0 to 1, or seconds as \"0.1s\")");
        // From here on t is a fraction of the state: "0.1s" in a state of 0.4 seconds becomes
        // 0.25.
        if (seconds) t /= length;
        // The small margin lets a key at the very end pass when the division rounds to just above
        // 1; the return below then brings it back to exactly 1.
        if (t < 0f || t > 1f + 1e-5f)
            throw new SceneDataException($"{at}: key time \"{text}\" lies outside the state (0 to 1{(seconds ? $", {length.ToString(CultureInfo.InvariantCulture)}s" : "")})");
        return Math.Min(t, 1f);
    }

    private static AnimationEvent ParseEvent(YamlNode item, float length, string source, string state)
    {
        string where = $"{Where(source, item)}: state \"{state}\" event";
        if (item is not YamlMappingNode m) throw new SceneDataException($"{where}: an event is a map with at, op and optionally arg and component");
        // Nullable so that an event at time 0 can be told from one with no 'at'. A missing arg or
        // component is likewise passed on as null.
        float? at = null;
        string? op = null, arg = null, component = null;
        foreach (var (k, v) in m.Children)
        {
            string key = Key(k, source);
            switch (key)
            {
                case "at": at = Time(v, length, where); break;
                case "op": op = Scalar(v, where); break;
                case "arg": arg = Scalar(v, where); break;
                case "component": component = Scalar(v, where); break;
                default: throw Unknown(source, k, key, $"state \"{state}\" event", EventKeys);
            }
        }
        if (at == null || op == null) throw new SceneDataException($"{where}: an event needs 'at' and 'op'");
        return new AnimationEvent(at.Value, op, arg, component, Where(source, item));
    }

    // --- scalars ----------------------------------------------------------------------------

    private static string Where(string source, YamlNode node) => $"{source} line {node.Start.Line}";

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write `throw` themselves and
    /// the compiler sees that the switch branch ends there.
    /// </summary>
    private static SceneDataException Unknown(string source, YamlNode k, string key, string what, string[] known)
        => new($"{Where(source, k)}: {what}: unknown key '{key}' (known: {string.Join(", ", known)})");

    /// <summary>
    /// An empty key comes back as "". For a part path that means the animator itself; for a state
    /// name ParseState refuses it.
    /// </summary>
    private static string Key(YamlNode k, string source)
        => k is YamlScalarNode s ? s.Value ?? "" : throw new SceneDataException($"{Where(source, k)}: a key must be a plain name");

    private static YamlScalarNode ScalarNode(YamlNode v, string at)
        => v as YamlScalarNode ?? throw new SceneDataException($"{at}: a single value is needed here, not a list or a map");

    private static string Scalar(YamlNode v, string at) => ScalarNode(v, at).Value ?? "";

    private static IEnumerable<string> Names(YamlNode v, string source)
    {
        if (v is YamlScalarNode s) return new[] { s.Value ?? "" };
        // ToList reads the whole list at once, so a bad entry is reported before any base is
        // loaded.
        if (v is YamlSequenceNode seq) return seq.Children.Select(c => Scalar(c, Where(source, c))).ToList();
        throw new SceneDataException($"{Where(source, v)}: 'extend' names a controller or a list of them");
    }

    private static float Number(YamlNode v, string source) => ParseNumber(ScalarNode(v, Where(source, v)), Where(source, v));

    /// <summary>
    /// Shares ParseFlag with the 'active' tracks, so both accept the same words; the 1 or 0 is
    /// turned back into a bool.
    /// </summary>
    private static bool Bool(YamlNode v, string source) => ParseFlag(ScalarNode(v, Where(source, v)), Where(source, v)) >= 0.5f;

    private static float ParseNumber(YamlScalarNode s, string at)
    {
        string t = s.Value ?? "";
        // The invariant culture keeps the decimal point the same on every machine. The finite
        // check is needed because TryParse accepts "NaN" and "Infinity".
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f
            : throw new SceneDataException($"{at}: \"{t}\" is not a number");
    }

    /// <summary>
    /// The words are matched exactly, so "TRUE", "on" and "1" are errors.
    /// </summary>
    private static float ParseFlag(YamlScalarNode s, string at) => s.Value switch
    {
        "true" or "True" or "yes" => 1f,
        "false" or "False" or "no" => 0f,
        _ => throw new SceneDataException($"{at}: \"{s.Value}\" is not true or false"),
    };

    private static ColorKey ParseColorKey(YamlScalarNode s, string at)
    {
        string t = s.Value ?? "";
        // Nine characters are '#' and eight digits: "#FF000080" has alpha, "#FF0000" with seven
        // does not. In the file the value needs quotes, as YAML otherwise reads the '#' as the
        // start of a comment.
        return Color.TryParseHex(t, out var c)
            ? new ColorKey(c, t.Length == 9)
            : throw new SceneDataException($"{at}: \"{t}\" is not a colour (#RRGGBB or #RRGGBBAA)");
    }
}
