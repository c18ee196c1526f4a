/*
 * Turns the states of an animator's controller into flat arrays once, then poses the figure by
 * reading and writing through them. Build gives each distinct pair of part (or its sprite
 * renderer) and property one channel number, which indexes the part, kind, placed-value, snapshot
 * and blend arrays alike, and states refer to their tracks by those numbers. Animator shows a
 * plain pose with WriteState, after ResetUndriven has cleared what an earlier state left behind.
 * For a cross-fade it calls Snapshot first and then WriteBlend on each step. Events are resolved
 * to a component and method here, but Animator decides when they fire.
 */
using System.Globalization;
using System.Reflection;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;

namespace Lumeth.Engine.Animation;

/// <summary>
/// A controller bound to one animator's object: every number its states drive (a channel: a
/// part and a property, with the value the part was placed with), each state's tracks as
/// channel indices, and each event as a ready call. Built once; stepping only reads and writes
/// arrays, so a frame allocates nothing.
/// </summary>
internal sealed class AnimatorBinding
{
    /// <summary>
    /// TrackChannels and Tracks run in step: Tracks[i] drives channel TrackChannels[i], and a
    /// channel occurs at most once per state. Animates is indexed by channel number instead, so its
    /// length is the channel count of the whole binding.
    /// </summary>
    internal sealed class BoundState
    {
        public int[] TrackChannels = Array.Empty<int>();
        public AnimationTrack[] Tracks = Array.Empty<AnimationTrack>();
        public bool[] Animates = Array.Empty<bool>();
        public BoundEvent[] Events = Array.Empty<BoundEvent>();
    }

    /// <summary>
    /// Target is kept beside the call because the animator checks that the component still exists
    /// before each Invoke. What describes the event when the call throws.
    /// </summary>
    internal sealed class BoundEvent
    {
        public float At;
        public Action Invoke = static () => { };
        public Component Target = null!;
        public string What = "";
    }

    /// <summary>
    /// These arrays are parallel, one entry per channel. A renderer is set only for colour channels
    /// and is null for the others.
    /// </summary>
    private Transform[] transforms = Array.Empty<Transform>();
    private SpriteRenderer?[] renderers = Array.Empty<SpriteRenderer?>();
    private TrackChannel[] kinds = Array.Empty<TrackChannel>();
    /// <summary>
    /// Values read when the binding was built. Offset and factor tracks are computed from them, and
    /// undriven channels return to them.
    /// </summary>
    private float[] rest = Array.Empty<float>();
    /// <summary>
    /// The snapshot holds the pose a cross-fade starts from and must survive until the fade ends;
    /// target is scratch space refilled by each WriteBlend.
    /// </summary>
    private float[] snapshot = Array.Empty<float>();
    private float[] target = Array.Empty<float>();

    public AnimatorController Controller { get; }
    public BoundState[] States { get; }
    public int ChannelCount => kinds.Length;

    private AnimatorBinding(AnimatorController controller)
    {
        Controller = controller;
        // Slots follow the controller's own state order, so an index from the controller works
        // here unchanged. They are null until Build fills them.
        States = new BoundState[controller.Count];
    }

    /// <summary>Binds a controller to an animator; faults of the data are added to <paramref name="errors"/> and the offending track or event is left out.</summary>
    public static AnimatorBinding Build(Animator animator, AnimatorController controller, ComponentRegistry registry, List<string> errors)
    {
        var b = new AnimatorBinding(controller);
        var root = animator.transform;
        // Shared by all states, so two states that move the same part along X get the same channel
        // and a blend can go from one to the other.
        var channelIndex = new Dictionary<(object, TrackChannel), int>();
        var ts = new List<Transform>();
        var rs = new List<SpriteRenderer?>();
        var ks = new List<TrackChannel>();
        var found = new List<Transform>();

        for (int si = 0; si < controller.Count; si++)
        {
            var state = controller[si];
            var chans = new List<int>();
            var tracks = new List<AnimationTrack>();
            foreach (var track in state.Tracks)
            {
                // The list is reused for every track, so it must be emptied or parts of the
                // previous track would be driven too.
                found.Clear();
                if (track.SearchDescendants) FindAll(root, track.Path, found);
                else if (track.Path == "") found.Add(root);
                else if (root.Find(track.Path) is { } t) found.Add(t);

                if (found.Count == 0 && !track.Optional)
                {
                    errors.Add($"state \"{state.Name}\" of controller \"{controller.Name}\" animates \"{track.Path}\", which is not below '{root.Path}' (mark the path with a trailing '?' if some figures lack it)");
                    continue;
                }
                // A track found by name may match several parts; it is then listed once per part,
                // each time with a different channel.
                foreach (var part in found)
                {
                    SpriteRenderer? renderer = null;
                    bool colour = track.Channel is TrackChannel.ColorR or TrackChannel.ColorG or TrackChannel.ColorB or TrackChannel.Alpha;
                    if (colour)
                    {
                        renderer = part.gameObject.GetComponent<SpriteRenderer>();
                        if (renderer == null)
                        {
                            // Only this part is skipped; other parts matched by the same track are
                            // still bound.
                            if (!track.Optional) errors.Add($"state \"{state.Name}\" of controller \"{controller.Name}\" animates the colour of '{part.Path}', which has no sprite");
                            continue;
                        }
                    }
                    object key = colour ? renderer! : part;
                    if (!channelIndex.TryGetValue((key, track.Channel), out int ch))
                    {
                        ch = ks.Count;
                        channelIndex[(key, track.Channel)] = ch;
                        ts.Add(part);
                        rs.Add(renderer);
                        ks.Add(track.Channel);
                    }
                    // A later track on the same channel (the state's own over its look's) wins.
                    int existing = chans.IndexOf(ch);
                    if (existing >= 0)
                    {
                        // Both lists drop the same position so that they stay paired. With
                        // channels 0, 1 and a second track for 0, the result is 1, 0, the last
                        // entry holding the new track.
                        chans.RemoveAt(existing);
                        tracks.RemoveAt(existing);
                    }
                    chans.Add(ch);
                    tracks.Add(track);
                }
            }
            b.States[si] = new BoundState
            {
                TrackChannels = chans.ToArray(),
                Tracks = tracks.ToArray(),
                Events = BindEvents(animator, state, controller, registry, errors),
            };
        }

        // The arrays must be in place before the loop below, because Read looks the channel up in
        // them.
        b.transforms = ts.ToArray();
        b.renderers = rs.ToArray();
        b.kinds = ks.ToArray();
        b.rest = new float[ks.Count];
        b.snapshot = new float[ks.Count];
        b.target = new float[ks.Count];
        // Whatever the parts show now becomes their placed value. That is why Animator calls
        // ResetAll on an old binding before it builds a new one; otherwise a half-played pose
        // would be taken as the placed one.
        for (int c = 0; c < ks.Count; c++) b.rest[c] = b.Read(c);
        foreach (var s in b.States)
        {
            // Done after all states are bound, since only then is the final number of channels
            // known.
            s.Animates = new bool[ks.Count];
            foreach (int c in s.TrackChannels) s.Animates[c] = true;
        }
        return b;
    }

    /// <summary>
    /// Collects matches depth first. The starting object itself is not tested, and the search goes
    /// on below a match, so nested parts of the same name are all found.
    /// </summary>
    private static void FindAll(Transform t, string name, List<Transform> found)
    {
        foreach (var c in t.Children)
        {
            if (c.gameObject.name == name) found.Add(c);
            FindAll(c, name, found);
        }
    }

    // --- events -----------------------------------------------------------------------------

    private static BoundEvent[] BindEvents(Animator animator, AnimatorState state, AnimatorController controller, ComponentRegistry registry, List<string> errors)
    {
        if (state.Events.Count == 0) return Array.Empty<BoundEvent>();
        var list = new List<BoundEvent>();
        foreach (var e in state.Events)
        {
            string what = $"state \"{state.Name}\" of controller \"{controller.Name}\" ({e.Source}): event {e}";
            var call = BindEvent(animator.gameObject, e, registry, out string? error);
            if (call == null)
            {
                errors.Add($"{what}: {error}");
                continue;
            }
            list.Add(new BoundEvent { At = e.At, Invoke = call.Value.Invoke, Target = call.Value.Target, What = $"{what} on '{animator.transform.Path}'" });
        }
        return list.ToArray();
    }

    /// <summary>
    /// Takes the first fitting method on the first fitting component, in the order of the object's
    /// components. The error may be set by a component that did not fit even when a later one does,
    /// so it counts only when the result is null.
    /// </summary>
    private static (Action Invoke, Component Target)? BindEvent(GameObject obj, AnimationEvent e, ComponentRegistry registry, out string? error)
    {
        error = null;
        bool named = false;
        foreach (var c in obj.Components)
        {
            if (c.destroyedOrMissing) continue;
            // The name is compared with the exact runtime type, so naming a base class does not
            // match a derived component.
            if (e.Component != null && c.GetType().Name != e.Component) continue;
            if (!registry.Info(c.GetType()).Operations.TryGetValue(e.Operation, out var methods)) continue;
            named = true;
            // Overloads are tried in list order and the first whose parameter accepts the text
            // wins; a string parameter accepts any text.
            foreach (var m in methods)
            {
                var ps = m.GetParameters();
                if (e.Argument == null && ps.Length == 0) return (MakeCall(c, m, null), c);
                if (e.Argument != null && ps.Length == 1 && TryConvert(e.Argument, ps[0].ParameterType, out var value)) return (MakeCall(c, m, value), c);
            }
            string op = $"{c.GetType().Name}.{e.Operation}";
            // Picks the message: for overloads taking nothing or an int, the argument "x" gives
            // "does not take the argument", while with only the empty overload it gives "takes no
            // argument".
            bool takesOne = methods.Exists(m => m.GetParameters().Length == 1);
            error = e.Argument == null ? $"{op} needs an argument"
                : takesOne ? $"{op} does not take the argument \"{e.Argument}\""
                : $"{op} takes no argument";
        }
        if (!named)
        {
            var types = string.Join(", ", obj.Components.Select(c => c.GetType().Name));
            // Tells a missing component apart from a component that is there but lacks the
            // operation.
            error = e.Component != null && !obj.Components.Any(c => c.GetType().Name == e.Component)
                ? $"object '{obj.transform.Path}' has no {e.Component} (it has: {types})"
                : $"no component on '{obj.transform.Path}' has an operation '{e.Operation}' (it has: {types})";
        }
        return null;
    }

    /// <summary>
    /// Parses with the invariant culture, so "0.5" reads the same on every machine. A type not
    /// listed here leaves the value null, which means failure.
    /// </summary>
    private static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string)) value = text;
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out var i)) value = i;
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out var f) && float.IsFinite(f)) value = f;
        else if (type == typeof(bool) && text is "true" or "false" or "True" or "False") value = text is "true" or "True";
        else if (type.IsEnum)
        {
            // A number is tried first and becomes the enum value directly; a name must match in
            // case and be a defined member.
            if (int.TryParse(text, NumberStyles.Integer, inv, out var n)) value = Enum.ToObject(type, n);
            else if (Enum.TryParse(type, text, false, out var ev) && Enum.IsDefined(type, ev!)) value = ev;
        }
        return value != null;
    }

    private static readonly MethodInfo CurryMethod = typeof(AnimatorBinding).GetMethod(nameof(Curry), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action MakeCall(Component target, MethodInfo m, object? argument)
    {
        var ps = m.GetParameters();
        // An Action delegate cannot be bound to a method that returns a value, so these take the
        // slower path.
        if (m.ReturnType != typeof(void))
        {
            // A rare operation with a result: called through reflection.
            var args = ps.Length == 0 ? Array.Empty<object?>() : new[] { argument };
            return () =>
            {
                try
                {
                    m.Invoke(target, args);
                }
                catch (TargetInvocationException tie) when (tie.InnerException != null)
                {
                    // Reflection wraps what the method throws; rethrowing the inner exception lets
                    // the animator report the real error with its own stack trace.
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(tie.InnerException).Throw();
                }
            };
        }
        if (ps.Length == 0) return (Action)Delegate.CreateDelegate(typeof(Action), target, m);
        // The parameter type is known only at run time, so Curry is closed over it here, once.
        // Later calls go through a typed delegate without reflection or boxing.
        return (Action)CurryMethod.MakeGenericMethod(ps[0].ParameterType).Invoke(null, new[] { target, m, argument })!;
    }

    private static Action Curry<T>(object target, MethodInfo m, T value)
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), target, m);
        return () => call(value);
    }

    // --- poses ------------------------------------------------------------------------------

    private float Read(int c)
    {
        var t = transforms[c];
        switch (kinds[c])
        {
            case TrackChannel.PositionX: return t.localPosition.X;
            case TrackChannel.PositionY: return t.localPosition.Y;
            case TrackChannel.RotationZ: return t.localEulerAngles.Z;
            case TrackChannel.ScaleX: return t.localScale.X;
            case TrackChannel.ScaleY: return t.localScale.Y;
            case TrackChannel.ColorR: return renderers[c]!.color.r;
            case TrackChannel.ColorG: return renderers[c]!.color.g;
            case TrackChannel.ColorB: return renderers[c]!.color.b;
            case TrackChannel.Alpha: return renderers[c]!.color.a;
            // The active flag is stored as 1 or 0 so that it fits the same float arrays; Write
            // turns 0.5 and above back into active.
            default: return t.gameObject.activeSelf ? 1f : 0f;
        }
    }

    private void Write(int c, float v)
    {
        var t = transforms[c];
        // Channels of a destroyed part stay in the arrays, so the numbering holds, but writes to
        // them do nothing.
        if (t.gameObject.destroyed) return;
        switch (kinds[c])
        {
            case TrackChannel.PositionX: t.localPosition.X = v; break;
            case TrackChannel.PositionY: t.localPosition.Y = v; break;
            case TrackChannel.RotationZ: t.localEulerAngles.Z = v; break;
            case TrackChannel.ScaleX: t.localScale.X = v; break;
            case TrackChannel.ScaleY: t.localScale.Y = v; break;
            case TrackChannel.ColorR: renderers[c]!.color.r = v; break;
            case TrackChannel.ColorG: renderers[c]!.color.g = v; break;
            case TrackChannel.ColorB: renderers[c]!.color.b = v; break;
            case TrackChannel.Alpha: renderers[c]!.color.a = v; break;
            default: t.gameObject.SetActive(v >= 0.5f); break;
        }
    }

    /// <summary>
    /// Works from the placed value, not the current one, so repeated frames do not add up. With a
    /// placed value of 2 and a key of 0.5, an offset gives 2.5, a factor 1 and any other mode 0.5.
    /// </summary>
    private float Evaluate(AnimationTrack track, int c, float t)
    {
        float v = track.Sample(t);
        return track.Mode switch
        {
            TrackMode.Offset => rest[c] + v,
            TrackMode.Factor => rest[c] * v,
            _ => v,
        };
    }

    /// <summary>Puts the channels a state does not drive back to their placed values.</summary>
    public void ResetUndriven(int stateIndex)
    {
        // Without this, a part moved only by the previous state would stay where that state left
        // it, as WriteState touches driven channels alone.
        var animates = States[stateIndex].Animates;
        for (int c = 0; c < animates.Length; c++)
        {
            if (!animates[c]) Write(c, rest[c]);
        }
    }

    /// <summary>Puts every channel back to its placed value (before a controller is swapped).</summary>
    public void ResetAll()
    {
        for (int c = 0; c < kinds.Length; c++) Write(c, rest[c]);
    }

    /// <summary>Writes a state's pose at normalised time <paramref name="t"/> (0 to 1).</summary>
    public void WriteState(int stateIndex, float t)
    {
        var s = States[stateIndex];
        var chans = s.TrackChannels;
        var tracks = s.Tracks;
        for (int i = 0; i < chans.Length; i++) Write(chans[i], Evaluate(tracks[i], chans[i], t));
    }

    /// <summary>Takes the current values of every channel, the start of a cross-fade.</summary>
    public void Snapshot()
    {
        for (int c = 0; c < kinds.Length; c++) snapshot[c] = Read(c);
    }

    /// <summary>
    /// Writes the blend of the snapshot and a state's pose (channels it does not drive go to their
    /// placed values); active flags switch at once.
    /// </summary>
    public void WriteBlend(int stateIndex, float t, float weight)
    {
        var s = States[stateIndex];
        // Starting from the placed values gives channels the state does not drive a goal too, so
        // they blend home instead of jumping.
        Array.Copy(rest, target, rest.Length);
        var chans = s.TrackChannels;
        var tracks = s.Tracks;
        for (int i = 0; i < chans.Length; i++) target[chans[i]] = Evaluate(tracks[i], chans[i], t);
        for (int c = 0; c < kinds.Length; c++)
        {
            float to = target[c];
            float from = snapshot[c];
            float v;
            if (kinds[c] == TrackChannel.Active) v = to;
            else if (kinds[c] == TrackChannel.RotationZ)
            {
                // The short way round, so a wrapped angle (350) blends to 0 through 355.
                float delta = ((to - from) % 360f + 540f) % 360f - 180f;
                // From 350 to 0 the difference -350 becomes 190 after adding 540, and then 10, so
                // half weight gives 355. At full weight the goal itself is written, giving 0
                // rather than 360.
                v = weight >= 1f ? to : from + delta * weight;
            }
            else v = from + (to - from) * weight;
            Write(c, v);
        }
    }
}
