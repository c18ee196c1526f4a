using System.Numerics;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Time;

namespace Lumeth.Game.Framework.Kit;

/// <summary>
/// Moves that are not a walk along the object's own x axis: a craft flown by a velocity of its own,
/// and a figure thrown straight at a marker. Scaled time, one frame at a time, as <see cref="Motion"/>.
/// </summary>
public static class Glide
{
    /// <summary>One frame's move by a velocity (units per second, along the object's own axes).</summary>
    public static void MoveBy(this Transform body, float vx, float vy)
    {
        float dt = Time.deltaTime;
        body.Translate(vx * dt, vy * dt);
    }

    /// <summary>
    /// One frame's slide straight at the marker's x and y by at most speed × frame time, stopping on
    /// it; the figure is put at depth 0. True once there.
    /// </summary>
    public static bool SlideTo(this Transform body, Transform marker, float speed)
    {
        var to = marker.position;
        bool there = body.MoveTowards(new Vector2(to.X, to.Y), speed);
        var p = body.position;
        if (p.Z != 0f) body.position = new Vector3(p.X, p.Y, 0f);
        return there;
    }
}
