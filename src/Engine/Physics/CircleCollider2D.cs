/*
 * Circle whose bounds and point test share one world radius, with the rim counted as inside.
 */
using System.Numerics;

namespace Lumeth.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = WorldScale();
            // The larger axis wins: radius 0.5 at scale (2, -3) gives 1.5.
            return radius * MathF.Max(s.X, s.Y);
        }
    }

    public override (Vector2 Center, Vector2 Half) Bounds
    {
        get
        {
            float r = WorldRadius;
            return (WorldCenter(), new Vector2(r, r));
        }
    }

    public override bool OverlapPoint(Vector2 point) => Vector2.Distance(point, WorldCenter()) <= WorldRadius;
}
