using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Input;

/// <summary>
/// Makes an object's collider tappable: a press on it (not taken by the interface) invokes the
/// operations bound in scene data, in the same frame as the player manager sees the press.
/// </summary>
public sealed class TapTarget : Component
{
    public CallbackList onTap = new();

    /// <summary>Breaks ties between overlapping targets: the higher wins.</summary>
    public int priority;

    internal void Tap() => onTap.Invoke();
}
