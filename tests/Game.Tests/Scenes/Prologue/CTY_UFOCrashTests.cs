/*
 * Checks the flight of the crashing ship in two ways: when it shows and hides its aliens, and how
 * fast it and the falling groups move. The first test runs from marker to marker in a single pass
 * and ends with the scene change; the second samples positions over fixed spans of time. The
 * ship's speed of 1.5 units a second, measured in the second test, is what sets the one-frame
 * tolerance in the first.
 */
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Prologue;

public class CTY_UFOCrashTests
{
    [Fact]
    public void The_ship_drops_its_aliens_on_the_frames_it_passes_its_markers_in_order_and_the_mall_follows()
    {
        using var host = GameHost.Create();
        host.Load("01-1_CTY_UFOCrash");
        var ship = host.Find("Ship").transform;

        // What each marker brings, in the order the ship passes them going right.
        var steps = new (string Marker, string Shows, string? Hides)[]
        {
            ("FallPos1", "Ship/Drop0", null),
            ("FallPos1Half", "Ship/Group0", "Ship/Drop0"),
            ("FallPos2", "Ship/Drop1", "Ship/Group0"),
            ("FallPos2Half", "Ship/Group1", "Ship/Drop1"),
            ("FallPos3", "Ship/Drop2", "Ship/Group1"),
        };
        // Each turn goes on from the frame where the last one stopped, so a drop shown too early
        // is caught as well: RunUntil would return at once and the ship would still be short of
        // the marker.
        foreach (var (marker, shows, hides) in steps)
        {
            float x = host.Find($"Markers/{marker}").transform.position.X;
            Assert.True(host.RunUntil(() => host.Find(shows).activeSelf, 15), $"{shows} never shown");
            Assert.True(ship.position.X >= x, $"{shows} shown before the ship reached {marker}");
            // One frame carries the ship 1.5 / 60 = 0.025 units. For a marker at 10, the ship must
            // be at 10 or more and below about 10.025.
            Assert.True(ship.position.X - 1.5f / 60f < x + 1e-4f, $"{shows} shown a frame late after {marker}");
            if (hides != null) Assert.False(host.Find(hides).activeSelf);
        }

        float end = host.Find("Markers/SceneChangePos").transform.position.X;
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 5));
        Assert.InRange(ship.position.X, end, end + 1.5f / 60f + 1e-4f);
        Assert.False(host.Find("Ship/Drop2").activeSelf);
        Assert.Equal("01-2_MAL_UFOCrash", host.Flow().SceneToLoad);
        Assert.True(host.Read(() => Cam_Shake.camShake!.shake));
    }

    [Fact]
    public void The_ship_moves_right_and_down_and_each_group_falls_at_its_own_speed()
    {
        using var host = GameHost.Create();
        host.Load("01-1_CTY_UFOCrash");
        host.Step();
        var ship = host.Find("Ship").transform;
        var p0 = ship.position;
        host.StepSeconds(1);
        Assert.Equal(1.5f, ship.position.X - p0.X, 2);
        Assert.Equal(-0.5f, ship.position.Y - p0.Y, 2);

        foreach (var (group, speed) in new[] { ("Ship/Group0", 5f), ("Ship/Group1", 6f) })
        {
            var g = host.Find(group).transform;
            Assert.True(host.RunUntil(() => g.gameObject.activeSelf, 15));
            float dy = g.localPosition.Y;
            // Thirty steps are half a second, so Group0 at speed 5 falls 2.5 world units. The
            // factor 1.25 turns local units into world units: a local change of -2 counts as -2.5.
            host.Step(30);
            // Along its own axis in world units, while the ship carries it down by its own 0.5 a second.
            Assert.Equal(-speed * 0.5f, (g.localPosition.Y - dy) * 1.25f, 1);
        }
    }
}
