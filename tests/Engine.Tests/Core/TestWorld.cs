/*
 * Builds headless hosts for the tests and keeps the log their probes write to. Host combines a
 * fixture folder, a component registry and a new storage folder into engine options. ProbeLog.Add
 * finds its list through the current world, while tests fetch the same list with Of.
 */
using System.Runtime.CompilerServices;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Hosting;

namespace Lumeth.Engine.Tests.Core;

/// <summary>Hosts over the small fixture assets of these tests.</summary>
internal static class TestWorld
{
    public static string Fixture(string name)
    {
        // Climbs from the test binaries' folder until a parent holds the fixture, so the build's
        // output depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Engine.Tests", "Fixtures", name);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"fixture '{name}' not found");
    }

    /// <summary>
    /// Shared between hosts; a test that sets a wake order passes its own registry, so that others
    /// are unaffected.
    /// </summary>
    private static readonly Lazy<ComponentRegistry> SharedRegistry = new(() => new ComponentRegistry(new[] { typeof(TestWorld).Assembly }));

    public static HeadlessHost Host(string fixture = "core", ComponentRegistry? registry = null, bool strict = true)
    {
        string storage = Path.Combine(Path.GetTempPath(), "lumeth-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(storage);
        var options = new EngineOptions(new AssetLibrary(Fixture(fixture)), registry ?? SharedRegistry.Value, storage) { Strict = strict };
        return new HeadlessHost(options, ownsStorage: true);
    }
}

/// <summary>A log of what probes saw, one per world.</summary>
internal static class ProbeLog
{
    /// <summary>
    /// Holds its keys weakly, so a log does not keep its world alive.
    /// </summary>
    private static readonly ConditionalWeakTable<EngineContext, List<string>> Logs = new();

    public static List<string> Of(EngineContext world) => Logs.GetValue(world, _ => new List<string>());

    public static void Add(string entry) => Of(EngineContext.Current).Add(entry);
}
