/*
 * Axis-aligned box centred on the offset point; OverlapPoint tests against Bounds, edges included.
 */
using System.Numerics;

namespace Lumeth.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override (Vector2 Center, Vector2 Half) Bounds
    {
        get
        {
            var s = WorldScale();
            // WorldScale is never negative, so size 2 at scale -3 gives half extent 3.
            return (WorldCenter(), new Vector2(size.X * s.X * 0.5f, size.Y * s.Y * 0.5f));
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        var (c, h) = Bounds;
        return MathF.Abs(point.X - c.X) <= h.X && MathF.Abs(point.Y - c.Y) <= h.Y;
    }
}
