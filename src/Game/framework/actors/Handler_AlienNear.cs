using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;

namespace Lumeth.Game.Framework.Actors;

/// <summary>Runs callbacks when a body tagged "Alien" enters or leaves this object's trigger volume.</summary>
public sealed class Handler_AlienNear : Component
{
    public const string AlienTag = "Alien";

    public CallbackList enterTrigger = new();
    public CallbackList exitTrigger = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(AlienTag)) enterTrigger.Invoke();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(AlienTag)) exitTrigger.Invoke();
    }
}
