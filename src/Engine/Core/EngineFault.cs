namespace Lumeth.Engine.Core;

/// <summary>A fault of the data or of a script, raised in strict mode (tests) and logged otherwise.</summary>
public sealed class EngineFault : Exception
{
    public EngineFault(string message) : base(message) { }
    public EngineFault(string message, Exception inner) : base(message, inner) { }
}
