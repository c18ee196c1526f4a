using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Animation;

/// <summary>
/// Plays the states of a controller on its object and the parts below it, in scaled time.
/// A state shows at once when played; a cross-fade blends from the current pose over fixed
/// seconds. Events of the state call operations of the components on this object as its time
/// passes them. Switched off, it holds its pose and fires nothing. One layer (0).
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The states it can play (scene data: the controller's file name).</summary>
    public AnimatorController controller = null!;

    /// <summary>State played from its start when the animator wakes; "" leaves the pose as placed.</summary>
    public string defaultState = "";

    /// <summary>Multiplies the scaled frame time.</summary>
    public float speed = 1f;

    private AnimatorBinding? binding;
    private int stateIndex = -1;
    private double time;
    private bool inclusiveStart;
    private bool entryPending;
    private bool fading;
    private float fadeDuration;
    private float fadeElapsed;
    private int playSerial;
    private bool requested;
    private HashSet<int>? warned;
    internal bool registered;

    /// <summary>The hash a state name is known by (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units.
        uint h = 2166136261;
        foreach (char c in name)
        {
            h = unchecked((h ^ (uint)(c & 0xff)) * 16777619u);
            h = unchecked((h ^ (uint)(c >> 8)) * 16777619u);
        }
        return unchecked((int)h);
    }

    /// <summary>The state playing (or being faded to), or null before anything is played.</summary>
    public AnimatorState? currentState => stateIndex >= 0 && binding != null ? binding.Controller[stateIndex] : null;

    /// <summary>Time in the current state over its length: it counts on past 1 (a loop's cycles; a non-looping state holds its end pose).</summary>
    public float normalizedTime => stateIndex >= 0 ? (float)time : 0f;

    /// <summary>Seconds of one pass of the current state (0 when none).</summary>
    public float currentStateLength => currentState?.Length ?? 0f;

    public bool isInTransition => stateIndex >= 0 && fading;

    /// <summary>The name of the state playing, "" when none.</summary>
    public string GetCurrentStateName() => currentState?.Name ?? "";

    public bool IsInState(string stateName) => IsInState(StringToHash(stateName));

    public bool IsInState(int stateHash) => currentState?.Hash == stateHash;

    /// <summary>Plays a state from its start (one argument, so scene data may bind it as an operation).</summary>
    public void Play(string stateName) => Play(stateName, 0, 0f);

    /// <summary>Plays a state from a normalised time; 1 shows its end pose at once and fires nothing before it.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Begin(StringToHash(stateName), stateName, layer, normalizedTime, 0f);

    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f) => Begin(stateHash, null, layer, normalizedTime, 0f);

    /// <summary>Plays a state from its start, blending in from the current pose over <paramref name="fixedDuration"/> seconds of scaled time.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedDuration, int layer = 0) => Begin(StringToHash(stateName), stateName, layer, 0f, fixedDuration);

    public void CrossFadeInFixedTime(int stateHash, float fixedDuration, int layer = 0) => Begin(stateHash, null, layer, 0f, fixedDuration);

    // --- lifecycle --------------------------------------------------------------------------

    protected internal override void Bound()
    {
        if (controller is null) return;
        var errors = new List<string>();
        binding = AnimatorBinding.Build(this, controller, World.Registry, errors);
        if (defaultState != "" && controller.FindState(defaultState) == null)
            errors.Add($"default state \"{defaultState}\" is not a state of controller \"{controller.Name}\"");
        if (errors.Count > 0) throw new EngineFault(string.Join("; ", errors.Distinct()));
    }

    protected internal override void Awake()
    {
        World.Animation.Register(this);
        if (requested || controller is null) return;
        if (defaultState != "") Play(defaultState, 0, 0f);
    }

    protected internal override void OnEnable()
    {
        if (entryPending && binding != null && stateIndex >= 0) Enter();
    }

    // --- playing ----------------------------------------------------------------------------

    private bool EnsureBound()
    {
        if (controller is null) return false;
        if (binding != null && ReferenceEquals(binding.Controller, controller)) return true;
        // Bound in code, or the controller was swapped: the old one's parts go back to their
        // placed values, which the new one takes as its own.
        binding?.ResetAll();
        var errors = new List<string>();
        binding = AnimatorBinding.Build(this, controller, World.Registry, errors);
        stateIndex = -1;
        foreach (var e in errors.Distinct()) World.Fault($"animator '{transform.Path}': {e}");
        return true;
    }

    private void Begin(int hash, string? name, int layer, float normalized, float fade)
    {
        if (layer != 0 && layer != -1)
        {
            World.Fault($"animator '{transform.Path}': layer {layer} asked for; animators have one layer (0)");
            return;
        }
        if (!EnsureBound())
        {
            World.Fault($"animator '{transform.Path}' has no controller; cannot play \"{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}\"");
            return;
        }
        int index = binding!.Controller.IndexOf(hash);
        if (index < 0)
        {
            Unknown(hash, name);
            return;
        }
        requested = true;
        playSerial++;
        stateIndex = index;
        time = float.IsFinite(normalized) && normalized > 0f ? normalized : 0.0;
        // An end pose is shown, not played through: nothing before it fires.
        inclusiveStart = time < 1.0;
        fading = fade > 0f;
        fadeDuration = fade;
        fadeElapsed = 0f;
        entryPending = true;
        if (isActiveAndEnabled) Enter();
    }

    private void Unknown(int hash, string? name)
    {
        string what = name != null ? $"state \"{name}\"" : $"state hash {hash}";
        string message = $"animator '{transform.Path}' (controller \"{binding!.Controller.Name}\") has no {what}";
        if (World.Strict) throw new EngineFault(message);
        warned ??= new HashSet<int>();
        if (warned.Add(hash)) World.Log.WarnOnce($"animator#{sequenceNumber}:{hash}", message + "; the pose stays");
    }

    /// <summary>Shows the new state: at once, or as the start of a blend from the pose as it is now.</summary>
    private void Enter()
    {
        entryPending = false;
        var b = binding!;
        if (fading) b.Snapshot();
        else b.ResetUndriven(stateIndex);
        ApplyPose();
    }

    private float LocalTime()
    {
        var s = binding!.Controller[stateIndex];
        if (!s.Loop) return time >= 1.0 ? 1f : (float)time;
        double f = time - Math.Floor(time);
        // Whole cycles show the end pose, so a loop played at 1 shows its last keys.
        return f == 0.0 && time > 0.0 ? 1f : (float)f;
    }

    private void ApplyPose()
    {
        if (fading) binding!.WriteBlend(stateIndex, LocalTime(), fadeElapsed / fadeDuration);
        else binding!.WriteState(stateIndex, LocalTime());
    }

    /// <summary>One frame of scaled time: the controller's pose, then the events passed, then the state that follows.</summary>
    internal void Advance(float deltaTime)
    {
        if (binding == null || !ReferenceEquals(binding.Controller, controller))
        {
            if (!EnsureBound()) return;
        }
        if (stateIndex < 0) return;
        if (entryPending) Enter();
        float step = deltaTime * speed;
        if (!(step > 0f)) return;

        var b = binding!;
        var state = b.Controller[stateIndex];
        double previous = time;
        time += step / state.Length;
        bool fadeDone = false;
        if (fading)
        {
            fadeElapsed += step;
            if (fadeElapsed >= fadeDuration)
            {
                fading = false;
                fadeDone = true;
                b.ResetUndriven(stateIndex);
            }
        }
        // A finished one-shot already shows its end pose; leave the parts to the scripts.
        if (state.Loop || previous < 1.0 || fading || fadeDone) ApplyPose();

        int serial = playSerial;
        FireEvents(b.States[stateIndex].Events, state.Loop, previous, time, serial);
        if (serial != playSerial) return;
        inclusiveStart = false;
        if (!state.Loop && state.NextIndex >= 0 && previous < 1.0 && time >= 1.0 && isActiveAndEnabled)
            Begin(b.Controller[state.NextIndex].Hash, null, 0, 0f, 0f);
    }

    private void FireEvents(AnimatorBinding.BoundEvent[] events, bool loop, double from, double to, int serial)
    {
        if (events.Length == 0) return;
        bool inclusive = inclusiveStart;
        if (!loop)
        {
            if (from >= 1.0) return;
            double end = Math.Min(to, 1.0);
            for (int i = 0; i < events.Length; i++)
            {
                double at = events[i].At;
                if ((at > from || (inclusive && at >= from)) && at <= end && !Fire(events[i], serial)) return;
            }
            return;
        }
        int first = (int)Math.Floor(from);
        int last = (int)Math.Floor(to);
        // A frame far longer than the loop fires a bounded number of cycles.
        if (last - first > 16) first = last - 16;
        for (int cycle = first; cycle <= last; cycle++)
        {
            for (int i = 0; i < events.Length; i++)
            {
                double at = cycle + events[i].At;
                if ((at > from || (inclusive && at >= from)) && at <= to && !Fire(events[i], serial)) return;
            }
        }
    }

    /// <summary>Calls one event; false when the call changed the state or switched the animator off.</summary>
    private bool Fire(AnimatorBinding.BoundEvent e, int serial)
    {
        if (!e.Target.destroyedOrMissing)
        {
            try
            {
                e.Invoke();
            }
            catch (Exception ex)
            {
                World.Exception(ex, e.What);
            }
        }
        return serial == playSerial && isActiveAndEnabled;
    }
}
