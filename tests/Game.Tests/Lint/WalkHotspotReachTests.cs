using System.Collections.Concurrent;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Lint;

/// <summary>
/// The player walks to where the finger lands; a walk-to hotspot acts once he is within reach of its
/// place. A place farther than that from some point of the tap area leaves a tap there doing nothing
/// (he stops short, from whichever side he comes).
/// </summary>
public class WalkHotspotReachTests
{
    private static AssetLibrary Library => GameSetup.Library(GameHost.AssetsRoot);

    [Fact]
    public void Every_walk_to_place_is_within_reach_of_its_whole_tap_area()
    {
        var faults = new ConcurrentBag<string>();
        Parallel.ForEach(Library.Scenes.SceneNames, name =>
        {
            using var host = GameHost.Create();
            host.Load(name);
            using var _ = host.World.Enter();
            var player = host.World.Scenes.AllObjects().Select(o => o.GetComponent<Lumeth.Game.Framework.Player.PlayerManager>()).FirstOrDefault(pm => pm != null);
            // A clamped player stops at the clamp however far the finger lands.
            float Stop(float x) => player is { playerClamp: true } ? Math.Clamp(x, player.minX, player.maxX) : x;
            foreach (var o in host.World.Scenes.AllObjects())
            {
                var h = o.GetComponent<Handler_Walk>();
                var col = o.GetComponent<Collider2D>();
                if (h == null || col == null || h.cutScene) continue;
                var (c, half) = col.Bounds;
                float spot = h.targetPos.position.X;
                float worst = MathF.Max(MathF.Abs(Stop(c.X - half.X) - spot), MathF.Abs(Stop(c.X + half.X) - spot));
                if (worst > Handler_Walk.Reach + 1e-4f)
                    faults.Add($"{name}: {o.name}: its place is {worst:0.##} from the far edge of its tap area (reach {Handler_Walk.Reach})");
            }
        });
        Assert.True(faults.IsEmpty, string.Join("\n", faults.Order()));
    }
}
