using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// A screen of the ride whose truck the script drives itself: while the move flag is set the truck
/// goes along x by <see cref="speed"/> and its wheels turn by <see cref="rotateSpeed"/> (positive
/// anticlockwise) each frame; the truck's mover keeps all three. Drives to a marker stop on the
/// first frame at or past it.
/// </summary>
public abstract class PotionTruckScreen : PotionScreen
{
    /// <summary>The wheels of the truck the script drives.</summary>
    public List<Transform> wheels = new();

    [NotBound] public WaitSeconds half = Steps.Half;

    private Mover? driven;

    /// <summary>The truck's transform.</summary>
    protected abstract Transform Truck { get; }

    /// <summary>The truck and its wheels, as the kit moves them.</summary>
    protected Mover Driven => driven ??= new Mover(Truck, wheels);

    /// <summary>Units per second along x; positive goes right.</summary>
    public float speed { get => Driven.speed; set => Driven.speed = value; }

    /// <summary>Degrees per second of the wheels; positive turns them anticlockwise.</summary>
    public float rotateSpeed { get => Driven.spin; set => Driven.spin = value; }

    /// <summary>The move flag, under the name each screen gives it.</summary>
    protected bool Moving { get => Driven.move; set => Driven.move = value; }

    protected override void Update() => Driven.Step();

    /// <summary>Sets pace and spin and starts the truck.</summary>
    protected void Drive(float v, float w) => Driven.Go(v, w);

    /// <summary>Drives to the marker at pace v with the wheels at spin w, facing the way it goes, and stops there.</summary>
    protected IEnumerator DriveTo(Transform marker, float v, float w)
        // A truck already at the marker keeps the way it faces.
        => Driven.GoTo(marker, v, w, turn: !Driven.At(marker));
}
