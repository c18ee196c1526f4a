/*
 * Builds headless hosts for the animation tests and gives them short helpers for acting inside the
 * world and finding parts. A test gets a host, loads a scene, then makes its animator calls
 * through In. EventProbe sits on scene objects and keeps what animation events call.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Tests.Core;

namespace Lumeth.Engine.Tests.Animation;

/// <summary>Hosts over the animation fixtures (or any assets folder) with controllers registered.</summary>
internal static class AnimWorld
{
    /// <summary>
    /// Built once and shared by the hosts; it scans this test assembly so that scenes can name
    /// EventProbe as a component.
    /// </summary>
    private static readonly Lazy<ComponentRegistry> Registry = new(() => new ComponentRegistry(new[] { typeof(EventProbe).Assembly }));

    public static HeadlessHost Host(string? root = null, bool strict = true)
    {
        var library = new AssetLibrary(root ?? TestWorld.Fixture("animation"));
        AnimatorController.Register(library);
        // A fresh folder per host keeps tests running side by side from sharing stored data.
        string storage = Path.Combine(Path.GetTempPath(), "lumeth-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(storage);
        return new HeadlessHost(new EngineOptions(library, Registry.Value, storage) { Strict = strict }, ownsStorage: true);
    }

    /// <summary>Runs code inside the host's world (animator calls need it).</summary>
    public static void In(this HeadlessHost host, Action action)
    {
        using (host.World.Enter()) action();
    }

    public static Transform Part(this HeadlessHost host, string path) => host.Find(path).transform;
}

/// <summary>Records the animation events that reach it.</summary>
public sealed class EventProbe : Component
{
    public readonly List<string> calls = new();
    public int ticks;

    public void Hit(int amount) => calls.Add($"Hit({amount})");
    public void Note(string text) => calls.Add($"Note({text})");
    public void Ping() => calls.Add("Ping");
    public void Tick() => ticks++;
}
