using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Game.Shooting;

/// <summary>
/// A held area of the interface (the galleries' fire control): a press that lands on its object
/// calls <see cref="onPress"/>, and letting go, wherever the finger has moved by then, calls
/// <see cref="onRelease"/>. A button acts on a click; this acts on the press and keeps the finger
/// until it lifts. Widgets drawn above it (the exit arrow, the menu) take their presses first.
/// </summary>
public sealed class FireControl : Component
{
    public CallbackList onPress = new();
    public CallbackList onRelease = new();

    /// <summary>The finger went down here and has not lifted yet.</summary>
    [NotBound] public bool held;

    protected override void Update()
    {
        var pointer = World.Pointer;
        if (held)
        {
            if (pointer.held) return;
            held = false;
            onRelease.Invoke();
            return;
        }
        if (pointer.wentDown && World.UI.Raycast(pointer.position) == gameObject)
        {
            held = true;
            onPress.Invoke();
        }
    }

    // Switched off mid-press, the release is never seen here; the next press starts afresh.
    protected override void OnDisable() => held = false;
}
