using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>
/// A one-shot walk-in volume (an exit's edge trigger, a place that starts a sequence): when the
/// player enters it, it switches itself off, calls its operations and hides its object. It does
/// not test the input locks, so a player walking off under a lock still gets there.
/// </summary>
public sealed class Handler_Trigger : Component
{
    public const string PlayerTag = "Player";

    public CallbackList eventOnTrigger = new();

    [NotBound] public Collider2D? col;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.tag != PlayerTag) return;
        col ??= GetComponent<Collider2D>();
        // A second player collider entering in the same physics step must not fire it again.
        if (col != null && !col.enabled) return;
        if (col != null) col.enabled = false;
        eventOnTrigger.Invoke();
        gameObject.SetActive(false);
    }
}
