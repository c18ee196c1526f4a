using System.Numerics;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Time;

namespace Lumeth.Game.Framework.Kit;

/// <summary>
/// The moves every scene script makes with its figures, vehicles and machines, in scaled time.
/// Facing is the sign of the horizontal scale and never changes the direction of travel.
/// </summary>
public static class Motion
{
    /// <summary>Degrees per second of a helicopter's main rotor (about its own vertical axis).</summary>
    public const float MainRotorRate = 5000f;

    /// <summary>Degrees per second of a helicopter's tail rotor (about the axis into the screen).</summary>
    public const float TailRotorRate = -1500f;

    /// <summary>One frame's move along the object's own x axis; positive speeds go right.</summary>
    public static void MoveAlong(this Transform body, float speed)
    {
        float step = speed * Time.deltaTime;
        if (step != 0f) body.Translate(step, 0f, 0f);
    }

    /// <summary>One frame's move straight towards a point, by at most speed × frame time, landing exactly on it; true once there.</summary>
    public static bool MoveTowards(this Transform body, Vector2 target, float speed)
    {
        var p = body.position;
        var here = new Vector2(p.X, p.Y);
        float max = MathF.Abs(speed) * Time.deltaTime;
        var to = target - here;
        float d = to.Length();
        var next = d <= max ? target : here + to / d * max;
        body.position = new Vector3(next.X, next.Y, p.Z);
        return next == target;
    }

    /// <summary>Puts a figure at a fixed x: y kept, z 0.</summary>
    public static void Place(this Transform body, float x)
    {
        var p = body.position;
        body.position = new Vector3(x, p.Y, 0f);
    }

    /// <summary>Puts the camera at a fixed x: y and z kept.</summary>
    public static void PlaceCamera(this Transform cam, float x)
    {
        var p = cam.position;
        cam.position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>Turns a figure: horizontal scale plus (right) or minus (left) its size; vertical scale kept.</summary>
    public static void Face(this Transform body, bool right)
    {
        var s = body.localScale;
        float size = MathF.Abs(s.X);
        body.localScale = new Vector3(right ? size : -size, s.Y, s.Z);
    }

    public static bool FacesRight(this Transform body) => body.localScale.X >= 0f;

    /// <summary>One frame's turn about the axis into the screen (wheels, tail rotors).</summary>
    public static void Spin(this Transform part, float degreesPerSecond)
    {
        float step = degreesPerSecond * Time.deltaTime;
        if (step != 0f) part.Rotate(0f, 0f, step);
    }

    public static void Spin(this IReadOnlyList<Transform> parts, float degreesPerSecond)
    {
        float step = degreesPerSecond * Time.deltaTime;
        if (step == 0f) return;
        for (int i = 0; i < parts.Count; i++) parts[i].Rotate(0f, 0f, step);
    }

    /// <summary>One frame's turn about the part's own vertical axis (main rotors: the bar squashes as it turns).</summary>
    public static void SpinVertical(this Transform part, float degreesPerSecond)
    {
        float step = degreesPerSecond * Time.deltaTime;
        if (step != 0f) part.Rotate(0f, step, 0f);
    }

    public static void SpinVertical(this IReadOnlyList<Transform> parts, float degreesPerSecond)
    {
        float step = degreesPerSecond * Time.deltaTime;
        if (step == 0f) return;
        for (int i = 0; i < parts.Count; i++) parts[i].Rotate(0f, step, 0f);
    }
}
