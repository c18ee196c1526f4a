/*
 * Keeps one component per slot object for one world, with slots compared by identity. StaticSlot
 * reads and writes it through the current context.
 */
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Core;

/// <summary>Values of the static slots of one world.</summary>
public sealed class SlotTable
{
    private readonly Dictionary<object, Component> values = new(ReferenceEqualityComparer.Instance);

    internal Component? Get(object slot) => values.TryGetValue(slot, out var c) ? c : null;

    internal void Set(object slot, Component? value)
    {
        // A null value removes the entry, so an emptied slot and one never set both read as null.
        if (value == null) values.Remove(slot);
        else values[slot] = value;
    }

    internal void ClearOwner(Component owner)
    {
        List<object>? gone = null;
        foreach (var (slot, c) in values)
        {
            if (c == owner) (gone ??= new()).Add(slot);
        }
        if (gone == null) return;
        foreach (var s in gone) values.Remove(s);
    }
}
