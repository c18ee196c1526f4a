using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes;

/// <summary>
/// The ride from the forest's third screen down the track to the refuge, by truck or by bike: to
/// the head of the track at 2 units a second with the wheels at 300 degrees a second, a step's
/// halt, then the verge gives way to the track and the ride goes on right at 3 for seven steps.
/// The screen's script changes the scene then, the ride still rolling.
/// </summary>
public static class TrackRide
{
    public const float ToHead = 2f, Down = 3f, Spin = 300f;

    /// <param name="turnOnTheSpot">Whether a ride already at the head turns right to it (as if coming from the left).</param>
    /// <param name="atHead">What happens as the ride halts at the head.</param>
    public static IEnumerator Ride(Mover ride, Transform head, GameObject verge, GameObject track, WaitSeconds step,
        bool turnOnTheSpot, Action? atHead = null)
    {
        yield return ride.GoTo(head, ToHead, Spin, turn: turnOnTheSpot || !ride.At(head));
        atHead?.Invoke();
        yield return step;
        verge.SetActive(false);
        track.SetActive(true);
        ride.Face(right: true);
        ride.Go(Down, -Spin);
        for (int i = 0; i < 7; i++) yield return step;
    }
}
