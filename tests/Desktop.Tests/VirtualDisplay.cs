namespace Lumeth.Desktop.Tests;

/// <summary>
/// The tests that start a virtual X server share one collection, so they run one after another:
/// each server and its software renderer take several cores. Every test gets a server and a
/// display number of its own (see <see cref="XvfbServer"/>).
/// </summary>
[CollectionDefinition(Name)]
public sealed class VirtualDisplay
{
    public const string Name = "virtual display";
}
