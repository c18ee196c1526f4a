using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;

namespace Lumeth.Game.Framework.Kit;

/// <summary>
/// Waits for a mover to reach a marker: x only, in the direction of travel, at or past it. A wait
/// is tested at once and then once a frame after the updates, so it ends on the frame the mover
/// gets there (at once when it starts past the marker).
/// </summary>
public static class Marker
{
    /// <summary>True when the body is at or past the marker's x, seen in the direction of travel.</summary>
    public static bool Reached(Transform body, float markerX, bool rightward)
    {
        float x = body.position.X;
        return rightward ? x >= markerX : x <= markerX;
    }

    public static bool Reached(Transform body, Transform marker, bool rightward) => Reached(body, marker.position.X, rightward);

    /// <summary>The way from the body to the marker: right unless the body lies right of it (on it, the wait ends at once either way).</summary>
    public static bool GoesRight(Transform body, Transform marker) => body.position.X <= marker.position.X;

    public static WaitUntil Wait(Transform body, Transform marker, bool rightward) => new(() => Reached(body, marker.position.X, rightward));

    public static WaitUntil Wait(Transform body, float markerX, bool rightward) => new(() => Reached(body, markerX, rightward));
}
