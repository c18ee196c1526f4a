using System.Collections.Concurrent;
using System.Reflection;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Core;

/// <summary>
/// The types that scene data may name: the components and records of the engine and of the game
/// (never an arbitrary type name from a file), with their wake order and bindable members.
/// Shared by every world; read-only once built.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> components = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> records = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<Type, TypeInfoEntry> infos = new();
    private readonly Dictionary<string, int> order = new(StringComparer.Ordinal);

    public ComponentRegistry(IEnumerable<Assembly> assemblies)
    {
        foreach (var asm in assemblies.Append(typeof(Component).Assembly).Distinct())
        {
            foreach (var t in asm.GetTypes())
            {
                if (t.IsAbstract || t.IsGenericTypeDefinition) continue;
                if (typeof(Component).IsAssignableFrom(t)) Add(components, t);
                else if (t.GetCustomAttribute<SceneRecordAttribute>() != null) Add(records, t);
            }
        }
    }

    private static void Add(Dictionary<string, Type> map, Type t)
    {
        if (map.TryGetValue(t.Name, out var other) && other != t)
            throw new InvalidOperationException($"two types share the name '{t.Name}': {other.FullName} and {t.FullName}");
        map[t.Name] = t;
    }

    /// <summary>Sets the wake order: earlier names wake (and update) first; unlisted types come after, in creation order.</summary>
    public void SetWakeOrder(IReadOnlyList<string> typeNames)
    {
        order.Clear();
        for (int i = 0; i < typeNames.Count; i++)
        {
            if (!components.ContainsKey(typeNames[i]))
                throw new InvalidOperationException($"wake order names '{typeNames[i]}', which is not a component type");
            order[typeNames[i]] = i - typeNames.Count;
        }
        infos.Clear();
    }

    public bool TryGetComponentType(string name, out Type type) => components.TryGetValue(name, out type!);

    public bool TryGetRecordType(string name, out Type type) => records.TryGetValue(name, out type!);

    public IEnumerable<Type> ComponentTypes => components.Values;

    public TypeInfoEntry Info(Type t) => infos.GetOrAdd(t, Build);

    private TypeInfoEntry Build(Type t)
    {
        static bool Overrides(Type t, string method)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m != null && m.DeclaringType != typeof(Component);
        }

        int o = order.TryGetValue(t.Name, out var v) ? v : 0;
        return new TypeInfoEntry(t, o, Overrides(t, "Update"), Overrides(t, "LateUpdate"));
    }
}

/// <summary>What the world needs to know of a component or record type.</summary>
public sealed class TypeInfoEntry
{
    private Dictionary<string, FieldInfo>? fields;
    private Dictionary<string, List<MethodInfo>>? methods;

    internal TypeInfoEntry(Type type, int order, bool hasUpdate, bool hasLateUpdate)
    {
        Type = type;
        Order = order;
        HasUpdate = hasUpdate;
        HasLateUpdate = hasLateUpdate;
    }

    public Type Type { get; }
    public int Order { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }

    /// <summary>Fields scene data may set: public ones unless marked not bound, and non-public ones marked bound.</summary>
    public IReadOnlyDictionary<string, FieldInfo> Fields
    {
        get
        {
            if (fields != null) return fields;
            var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            for (var t = Type; t != null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<')) continue;
                    bool ok = f.IsPublic ? f.GetCustomAttribute<NotBoundAttribute>() == null : f.GetCustomAttribute<BoundAttribute>() != null;
                    if (ok) map.TryAdd(f.Name, f);
                }
            }
            return fields = map;
        }
    }

    /// <summary>Public instance methods with at most one argument of a kind scene data can give.</summary>
    public IReadOnlyDictionary<string, List<MethodInfo>> Operations
    {
        get
        {
            if (methods != null) return methods;
            var map = new Dictionary<string, List<MethodInfo>>(StringComparer.Ordinal);
            foreach (var m in Type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            {
                if (m.IsSpecialName || m.IsGenericMethodDefinition || m.DeclaringType == typeof(object)) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                if (ps.Length == 1 && !CallbackArgument.IsSupported(ps[0].ParameterType)) continue;
                if (!map.TryGetValue(m.Name, out var list)) map[m.Name] = list = new List<MethodInfo>();
                list.Add(m);
            }
            return methods = map;
        }
    }
}
