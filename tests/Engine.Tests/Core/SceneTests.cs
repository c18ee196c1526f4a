/*
 * Checks the life of scenes and what hangs on it: objects kept across loads, static slots, trigger
 * reports, and the random source. Tests that change a world do so inside World.Enter and then step
 * the host, because scene loads, destruction and trigger reports are checked after the following
 * frame. Results are read from the world's ProbeLog, the host's scene list or the objects
 * themselves. The RandomSource tests need no host.
 */
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Scenes;

namespace Lumeth.Engine.Tests.Core;

/// <summary>Holds a static slot, as the game's managers do.</summary>
public sealed class SlotOwner : Component
{
    /// <summary>
    /// One static field, yet its value depends on the entered world, so it must be read and set
    /// inside one.
    /// </summary>
    public static readonly StaticSlot<SlotOwner> Slot = new();

    protected override void Awake() => Slot.Value = this;
}

public class SceneTests
{
    [Fact]
    public void A_scene_loaded_alone_replaces_added_scenes_but_not_kept_objects()
    {
        using var host = TestWorld.Host();
        host.Load("Order");
        var log = ProbeLog.Of(host.World);
        GameObject kept;
        using (host.World.Enter())
        {
            host.World.Scenes.LoadScene("Added", LoadSceneMode.Additive);
            kept = new GameObject("Music");
            // Exempts the object from the replacement below; without this call it would go with
            // its scene.
            GameObject.DontDestroyOnLoad(kept);
        }
        host.Step();
        Assert.Equal(new[] { "Order", "Added" }, host.LoadedScenes);

        // Without a mode the load replaces: both "Order" and "Added" must be gone after the step.
        using (host.World.Enter()) host.World.Scenes.LoadScene("Other");
        host.Step();
        Assert.Equal(new[] { "Other" }, host.LoadedScenes);
        Assert.False(kept.destroyed);
        Assert.Contains("added.OnDestroy", log);
        Assert.Contains("a.OnDestroy", log);
        // An object that never woke is not told it is destroyed.
        Assert.DoesNotContain("hidden.OnDestroy", log);
        Assert.Same(kept, host.Find("Music"));
    }

    [Fact]
    public void A_static_slot_is_cleared_when_its_owner_is_destroyed()
    {
        using var host = TestWorld.Host();
        host.Load("Empty");
        using (host.World.Enter())
        {
            var owner = new GameObject("o").AddComponent<SlotOwner>();
            Assert.Same(owner, SlotOwner.Slot.Value);
            GameObject.Destroy(owner.gameObject);
        }
        // The step lets the requested destruction take effect before the slot is read.
        host.Step();
        using (host.World.Enter()) Assert.Null(SlotOwner.Slot.Value);
    }

    [Fact]
    public void Slots_belong_to_their_world()
    {
        using var a = TestWorld.Host();
        using var b = TestWorld.Host();
        a.Load("Empty");
        b.Load("Empty");
        // Only world a gets an owner. Awake fills the slot during AddComponent, so no step is
        // needed before looking from world b.
        using (a.World.Enter()) new GameObject("o").AddComponent<SlotOwner>();
        using (b.World.Enter()) Assert.Null(SlotOwner.Slot.Value);
    }

    [Fact]
    public void A_missing_scene_is_an_error_naming_it()
    {
        using var host = TestWorld.Host();
        host.Load("Empty");
        // Stays entered to the end of the test and is left before the host is disposed, as using
        // declarations unwind in reverse order.
        using var _ = host.World.Enter();
        // The error must come from the LoadScene call itself, not from a later step.
        var e = Assert.Throws<SceneNotFoundException>(() => host.World.Scenes.LoadScene("No_Such(R)"));
        Assert.Contains("\"No_Such(R)\"", e.Message);
    }

    [Fact]
    public void Switching_a_collider_off_reports_exit_to_both_sides()
    {
        using var host = TestWorld.Host();
        host.Load("Phases");
        var log = ProbeLog.Of(host.World);
        host.Step();
        Assert.Contains("Zone enter Player", log);
        // Switches off only the collider; the object stays active.
        using (host.World.Enter()) host.Get<Lumeth.Engine.Physics.BoxCollider2D>("Walker").enabled = false;
        host.Step();
        Assert.Contains("Zone exit Player", log);

        // Back on, it enters again; hidden, it exits again.
        using (host.World.Enter()) host.Get<Lumeth.Engine.Physics.BoxCollider2D>("Walker").enabled = true;
        host.Step();
        // The log is never cleared here, so the count is 2: the first contact and this one.
        Assert.Equal(2, log.Count(l => l == "Zone enter Player"));
        using (host.World.Enter()) host.Find("Walker").SetActive(false);
        host.Step();
        Assert.Equal(2, log.Count(l => l == "Zone exit Player"));
    }

    /// <summary>
    /// From -5 to -8 gives -5, -6 and -7, counting down without the second bound. Equal bounds give
    /// that one number.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(-5, -8, new[] { -5, -6, -7 })]
    [InlineData(10, 14, new[] { 10, 11, 12, 13 })]
    [InlineData(4, 4, new[] { 4 })]
    public void Whole_number_ranges_exclude_the_second_bound_and_count_down_when_reversed(int from, int to, int[] expected)
    {
        var r = new RandomSource(7);
        var seen = new HashSet<int>();
        // With 2000 draws over at most four numbers, each should turn up; the fixed seed makes the
        // outcome repeatable.
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(from, to));
        // Comparing whole sets catches a number that is missing as well as one out of range.
        Assert.Equal(expected.Order(), seen.Order());
    }

    [Fact]
    public void Float_ranges_include_both_ends_and_unit_circle_points_lie_inside()
    {
        var r = new RandomSource(1);
        for (int i = 0; i < 5000; i++)
        {
            float f = r.Range(5f, 10f);
            Assert.InRange(f, 5f, 10f);
            Assert.True(r.insideUnitCircle.Length() <= 1f);
        }
        // Equal seeds must give equal first draws.
        Assert.Equal(new RandomSource(3).Range(0, 100), new RandomSource(3).Range(0, 100));
    }
}
