namespace Lumeth.Engine.Animation;

/// <summary>One state of a controller: its length, loop flag, keyframe tracks and events.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float length, bool loop, string look, string? next, IReadOnlyList<AnimationTrack> tracks, IReadOnlyList<AnimationEvent> events, string source)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Length = length;
        Loop = loop;
        Look = look;
        Next = next;
        Tracks = tracks;
        Events = events;
        Source = source;
    }

    public string Name { get; }
    public int Hash { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The default look its tracks start from ("none" when only its own tracks count).</summary>
    public string Look { get; }

    /// <summary>State played from its start when this one (not looping) has played to its end, or null.</summary>
    public string? Next { get; }

    /// <summary>Index of <see cref="Next"/> in the controller, or -1.</summary>
    internal int NextIndex { get; set; } = -1;

    /// <summary>Look tracks first, then the state's own; a later track on the same channel wins.</summary>
    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    public string Source { get; }

    public override string ToString() => Name;
}
