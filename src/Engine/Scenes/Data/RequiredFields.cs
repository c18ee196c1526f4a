using System.Collections.Concurrent;
using System.Reflection;
using Lumeth.Engine.Core;

namespace Lumeth.Engine.Scenes.Data;

/// <summary>
/// Checks that a component's needed fields are set: every public field of a reference type that
/// is not marked nullable (or optional) must hold a value once the data is bound.
/// </summary>
internal static class RequiredFields
{
    // Which fields of a type are needed never changes; reading nullability is costly, so once per type.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Needed = new();

    public static void Check(EngineContext context, object target, HashSet<string> bound, Place where)
    {
        foreach (var field in Needed.GetOrAdd(target.GetType(), t => Find(context, t)))
        {
            if (field.GetValue(target) != null) continue;
            throw new SceneDataException($"{where}: {target.GetType().Name} needs '{field.Name}', which the data does not set");
        }
    }

    private static FieldInfo[] Find(EngineContext context, Type type)
    {
        var nullability = new NullabilityInfoContext();
        var list = new List<FieldInfo>();
        foreach (var (_, field) in context.Registry.Info(type).Fields)
        {
            if (!field.IsPublic || field.FieldType.IsValueType) continue;
            if (field.GetCustomAttribute<OptionalAttribute>() != null) continue;
            if (nullability.Create(field).WriteState != NullabilityState.NotNull) continue;
            list.Add(field);
        }
        return list.ToArray();
    }
}
