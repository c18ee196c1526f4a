namespace Lumeth.Engine.Animation;

/// <summary>
/// An operation called on a component of the animator's own object when the state's time passes
/// <see cref="At"/>. The argument is kept as written and converted to the operation's parameter
/// type when the animator binds.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float at, string operation, string? argument, string? component, string source)
    {
        At = at;
        Operation = operation;
        Argument = argument;
        Component = component;
        Source = source;
    }

    /// <summary>Normalised time in the state, 0 to 1.</summary>
    public float At { get; }

    public string Operation { get; }

    /// <summary>The argument as written, or null for none.</summary>
    public string? Argument { get; }

    /// <summary>Component type that must take the call, or null for whichever component has the operation.</summary>
    public string? Component { get; }

    /// <summary>File and line, for errors.</summary>
    public string Source { get; }

    public override string ToString() => Argument == null ? $"{Operation}() at {At:0.###}" : $"{Operation}({Argument}) at {At:0.###}";
}
