using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;

namespace Lumeth.Game.Framework.Actors;

/// <summary>
/// On a gallery's sight: whether the sight is on a machine. The last body to enter or leave the
/// sight's trigger decides: a machine entering or another body leaving sets it, a machine leaving
/// or another body entering clears it.
/// </summary>
public sealed class Handler_ShootingCollision : Component
{
    public const string MechTag = "Mech";

    [NotBound] public bool hitting;

    protected override void OnTriggerEnter2D(Collider2D other) => hitting = other.gameObject.CompareTag(MechTag);

    protected override void OnTriggerExit2D(Collider2D other) => hitting = !other.gameObject.CompareTag(MechTag);
}
