using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Core;

/// <summary>
/// A manager's static slot ("the instance of the current screen"). The value lives in the
/// current world, so each test owns its own, and it is cleared when its owner is destroyed.
/// </summary>
public sealed class StaticSlot<T> where T : Component
{
    public T? Value
    {
        get => EngineContext.HasCurrent ? (T?)EngineContext.Current.Slots.Get(this) : null;
        set => EngineContext.Current.Slots.Set(this, value);
    }
}
