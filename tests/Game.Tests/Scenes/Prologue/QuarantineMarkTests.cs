using Lumeth.Engine.Hosting;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Prologue.QuarantineScreens;

namespace Lumeth.Game.Tests.Scenes.Prologue;

/// <summary>
/// What tells a new player what is his to do in the quarantine: Zara's aliens carry an orange ring
/// and pennant until their bags are taken, the workers' aliens none; the main truck a flashing lamp,
/// the second truck none.
/// </summary>
public class QuarantineMarkTests
{
    private static IEnumerable<string> Roots(HeadlessHost host, string prefix)
    {
        using var _ = host.World.Enter();
        return host.World.Scenes.AllScenes().SelectMany(s => s.Roots).Select(r => r.name)
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    private static bool Marked(HeadlessHost host, string root) => host.Read(() => host.Find(root).transform.Find("Mark") is { } m && m.gameObject.activeInHierarchy);

    [Theory]
    [InlineData(Left, 5)]
    [InlineData(Middle, 1)]
    [InlineData(Right, 7)]
    public void Zaras_aliens_are_marked_until_their_bags_are_taken_and_the_workers_aliens_never(string scene, int first)
    {
        using var host = Open(scene);
        var zaras = Roots(host, "Alien").ToList();
        var workers = Roots(host, "Extra").ToList();
        Assert.NotEmpty(workers);
        Assert.All(zaras, a => Assert.True(Marked(host, a), $"{a} is not marked"));
        Assert.All(workers, e => Assert.False(Marked(host, e), $"the workers' {e} is marked"));

        // The ring breathes, so it catches the eye.
        var ring = host.Find($"Alien{first}/Mark/Ring").transform;
        var sizes = new HashSet<float>();
        for (int i = 0; i < 8; i++)
        {
            host.StepSeconds(0.2);
            sizes.Add(MathF.Round(ring.localScale.X, 2));
        }
        Assert.True(sizes.Count > 2, "the ring does not pulse");

        // Sprayed and bagged it stays marked; its bag taken, the mark goes with it and stays gone.
        host.Spray(0);
        host.StepSeconds(1.6);
        Assert.True(Marked(host, $"Alien{first}"));
        host.BagIt(0);
        host.StepSeconds(0.6);
        Assert.True(Marked(host, $"Alien{first}"));
        host.PickUp(0);
        host.StepSeconds(1.1);
        Assert.False(Marked(host, $"Alien{first}"));
        Assert.True(Marked(host, $"Alien{first + 1}"));

        using var again = Resume(host, scene);
        Assert.False(Marked(again, $"Alien{first}"));
        Assert.True(Marked(again, $"Alien{first + 1}"));
    }

    [Fact]
    public void The_main_truck_carries_a_flashing_lamp_and_the_second_truck_none_and_the_lights_keep_flashing()
    {
        using var left = Open(Left);
        var lamp = left.Get<SpriteRenderer>("Truck/Beacon/Lamp");
        var looks = new HashSet<(bool glow, float red)>();
        for (int i = 0; i < 12; i++)
        {
            left.StepSeconds(0.15);
            looks.Add((left.Find("Truck/Beacon/Glow").activeInHierarchy, MathF.Round(lamp.color.r, 1)));
        }
        Assert.Contains(looks, l => l.glow);
        Assert.Contains(looks, l => !l.glow);
        Assert.True(looks.Select(l => l.red).Distinct().Count() > 1, "the lamp does not flash");
        // Still flashing seconds later: it loops.
        left.StepSeconds(5);
        var later = new HashSet<bool>();
        var pump = new HashSet<bool>();
        for (int i = 0; i < 10; i++)
        {
            left.StepSeconds(0.15);
            later.Add(left.Find("Truck/Beacon/Glow").activeInHierarchy);
            pump.Add(left.Find("Pump/Light").activeInHierarchy);
        }
        Assert.Equal(2, later.Count);
        // The pump's warning light goes on blinking too.
        Assert.Equal(2, pump.Count);

        using var right = Open(Right);
        Assert.Null(right.Read(() => right.Find("Truck").transform.Find("Beacon")));
    }
}
