using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// A screen of the ride whose truck the script drives itself: while the move flag is set the truck
/// goes along x by <see cref="speed"/> and its wheels turn by <see cref="rotateSpeed"/> (positive
/// anticlockwise) each frame. Drives to a marker stop on the first frame at or past it.
/// </summary>
public abstract class PotionTruckScreen : PotionScreen
{
    /// <summary>The wheels of the truck the script drives.</summary>
    public List<Transform> wheels = new();

    /// <summary>Units per second along x; positive goes right.</summary>
    [NotBound] public float speed;

    /// <summary>Degrees per second of the wheels; positive turns them anticlockwise.</summary>
    [NotBound] public float rotateSpeed;

    [NotBound] public WaitSeconds half = Steps.Half;

    /// <summary>The truck's transform.</summary>
    protected abstract Transform Truck { get; }

    /// <summary>The move flag.</summary>
    protected abstract bool Moving { get; set; }

    protected override void Update()
    {
        if (!Moving) return;
        Truck.MoveAlong(speed);
        wheels.Spin(rotateSpeed);
    }

    /// <summary>Sets pace and spin and starts the truck.</summary>
    protected void Drive(float v, float w)
    {
        speed = v;
        rotateSpeed = w;
        Moving = true;
    }

    /// <summary>Drives to the marker at pace v with the wheels at spin w, facing the way it goes, and stops there.</summary>
    protected IEnumerator DriveTo(Transform marker, float v, float w)
    {
        bool right = !(Truck.position.X > marker.position.X);
        if (Truck.position.X != marker.position.X) Truck.Face(right);
        Drive(right ? v : -v, right ? -w : w);
        yield return Marker.Wait(Truck, marker, right);
        Moving = false;
    }
}
