namespace Lumeth.Desktop.Tests;

/// <summary>
/// The tests that start a virtual X server share one collection, so they run one after another:
/// two `xvfb-run -a` starting at the same moment can pick the same display number.
/// </summary>
[CollectionDefinition(Name)]
public sealed class VirtualDisplay
{
    public const string Name = "virtual display";
}
