using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;

namespace Lumeth.Game.Framework.Kit;

/// <summary>
/// A figure, vehicle or machine that a scene script moves by a signed speed (units per second,
/// positive to the right) along its own x axis while <see cref="move"/> is set, turning its wheels
/// at a signed rate. The owner calls <see cref="Step"/> from its Update, so switching the owner off
/// stops the movement while its routines go on.
/// <code>
/// truck = new Mover(truckTrans, wheels);
/// protected override void Update() => truck.Step();
/// ... truck.Go(13f, spin: -1300f); yield return truck.Reaches(stopPos); truck.Stop();
/// ... yield return zez.GoTo(stopPos, 9f);   // either side: picks the way, faces it, stops there
/// </code>
/// A script whose move state has fixed names (<c>speed</c>, <c>move</c>) keeps those names as
/// properties over its mover, so the kit moves the figure and the named state stays readable.
/// </summary>
public sealed class Mover
{
    public Mover(Transform body, IReadOnlyList<Transform>? wheels = null)
    {
        this.body = body;
        this.wheels = wheels ?? Array.Empty<Transform>();
    }

    public Transform body;

    /// <summary>Turned about the axis into the screen at <see cref="spin"/> while moving.</summary>
    public IReadOnlyList<Transform> wheels;

    /// <summary>Units per second along the body's own x axis; positive goes right.</summary>
    public float speed;

    /// <summary>Degrees per second of the wheels while moving; negative turns them clockwise (rolling right).</summary>
    public float spin;

    /// <summary>The body moves each frame while set.</summary>
    public bool move;

    /// <summary>Sets the speed (and wheel spin) and starts moving.</summary>
    public void Go(float speed, float spin = 0f)
    {
        this.speed = speed;
        this.spin = spin;
        move = true;
    }

    public void Stop() => move = false;

    /// <summary>One frame's movement; call it from the owner's Update.</summary>
    public void Step()
    {
        if (!move) return;
        body.MoveAlong(speed);
        if (spin != 0f && wheels.Count > 0) wheels.Spin(spin);
    }

    /// <summary>Ends on the first frame the body is at or past the marker in its direction of travel (the sign of <see cref="speed"/>).</summary>
    public WaitUntil Reaches(Transform marker) => Marker.Wait(body, marker, speed >= 0f);

    public WaitUntil Reaches(float x) => Marker.Wait(body, x, speed >= 0f);

    /// <summary>
    /// Drives to a marker from whichever side the body starts on: the signs of speed and spin follow
    /// the way (wheels turn clockwise going right), the body faces it unless <paramref name="turn"/>
    /// is false, and movement stops on arrival. On the marker already, it ends at once.
    /// </summary>
    public IEnumerator GoTo(Transform marker, float speedSize, float spinSize = 0f, bool turn = true)
    {
        bool right = Marker.GoesRight(body, marker);
        if (turn) body.Face(right);
        float s = MathF.Abs(speedSize), w = MathF.Abs(spinSize);
        Go(right ? s : -s, right ? -w : w);
        yield return Marker.Wait(body, marker, right);
        Stop();
    }

    /// <summary>The body stands on the marker's x (where <see cref="GoTo"/> ends at once).</summary>
    public bool At(Transform marker) => body.position.X == marker.position.X;

    public void Place(float x) => body.Place(x);

    public void Face(bool right) => body.Face(right);
}
