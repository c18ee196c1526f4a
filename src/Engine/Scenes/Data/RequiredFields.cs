using System.Reflection;
using Lumeth.Engine.Core;

namespace Lumeth.Engine.Scenes.Data;

/// <summary>
/// Checks that a component's needed fields are set: every public field of a reference type that
/// is not marked nullable (or optional) must hold a value once the data is bound.
/// </summary>
internal static class RequiredFields
{
    public static void Check(EngineContext context, object target, HashSet<string> bound, string where)
    {
        var nullability = new NullabilityInfoContext();
        foreach (var (name, field) in context.Registry.Info(target.GetType()).Fields)
        {
            if (!field.IsPublic || field.FieldType.IsValueType) continue;
            if (field.GetCustomAttribute<OptionalAttribute>() != null) continue;
            if (nullability.Create(field).WriteState != NullabilityState.NotNull) continue;
            if (field.GetValue(target) != null) continue;
            throw new SceneDataException($"{where}: {target.GetType().Name} needs '{name}', which the data does not set");
        }
    }
}
