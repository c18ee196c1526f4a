/*
 * Converts YAML nodes into typed values and sets them on components and records by reflection.
 * BindFields walks a map and hands each value to Convert, which picks a conversion from the target
 * type and calls itself for list items; an inline record goes back through BindFields. Callback
 * lists take a path of their own, which matches an operation name and its argument to a method.
 * The owner object is passed all the way down, because relative object references are resolved
 * from it, and the place grows with each level so that errors point at the exact value.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Engine.Scenes.Data;

/// <summary>
/// Turns scene-data values into field values: numbers, texts, enumerations, vectors, colours,
/// object and component references (by path), callback lists, inline records and assets.
/// Every fault names the file, the object, the component and the key.
/// </summary>
internal sealed class FieldBinder
{
    private readonly EngineContext context;
    private readonly ObjectResolver objects;

    public FieldBinder(EngineContext context, ObjectResolver objects)
    {
        this.context = context;
        this.objects = objects;
    }

    /// <summary>Sets the fields of a component or record from a map; returns the names set.</summary>
    public HashSet<string> BindFields(object target, YamlMappingNode fields, GameObject owner, Place where)
    {
        var info = context.Registry.Info(target.GetType());
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (k, v) in fields.Children)
        {
            // A key that is itself a list or a map becomes the empty text and ends up in the
            // unknown-field error below.
            string key = (k as YamlScalarNode)?.Value ?? "";
            if (!info.Fields.TryGetValue(key, out var field))
            {
                var known = string.Join(", ", info.Fields.Keys.Order(StringComparer.Ordinal));
                throw new SceneDataException($"{where.Line(k)}: {target.GetType().Name} has no field '{key}' that scene data may set (it has: {known})");
            }
            var at = where.Field(v, target.GetType().Name, key);
            object? value = Convert(v, field.FieldType, owner, at, field);
            try
            {
                field.SetValue(target, value);
            }
            catch (ArgumentException e)
            {
                throw new SceneDataException($"{at}: {e.Message}");
            }
            // A key written with a null value counts as set too, since only the presence of the
            // key is recorded.
            set.Add(key);
        }
        return set;
    }

    /// <summary>
    /// Only unquoted text counts as null. A quoted "" or "null" has another scalar style and stays
    /// a text, which is how an empty string is written.
    /// </summary>
    private static bool IsNull(YamlNode v) => v is YamlScalarNode { Style: YamlDotNet.Core.ScalarStyle.Plain, Value: null or "" or "~" or "null" };

    /// <summary>
    /// Null is settled first, then the exact types, then the broader families: components, arrays,
    /// lists, marked records and, last, assets. A type that fits several of them takes the first
    /// match, so the order of the tests matters.
    /// </summary>
    public object? Convert(YamlNode v, Type type, GameObject owner, Place at, FieldInfo? field = null)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (IsNull(v))
        {
            // Null is accepted for reference types and nullable value types; a plain int, bool or
            // vector has no way to hold it.
            if (type.IsValueType && underlying == null) throw new SceneDataException($"{at}: a value is needed here");
            return null;
        }
        // From here on an int? is treated as an int; reflection accepts the boxed int for the
        // nullable field.
        if (underlying != null) type = underlying;

        if (type == typeof(string)) return Scalar(v, at);
        if (type == typeof(int)) return ParseInt(v, at);
        if (type == typeof(long)) return (long)ParseInt(v, at);
        if (type == typeof(float)) return ParseFloat(v, at);
        if (type == typeof(double)) return (double)ParseFloat(v, at);
        if (type == typeof(bool)) return ParseBool(v, at);
        if (type.IsEnum) return ParseEnum(v, type, at);
        if (type == typeof(Vector2))
        {
            var f = Floats(v, at, 2, 2);
            return new Vector2(f[0], f[1]);
        }
        if (type == typeof(Vector3))
        {
            var f = Floats(v, at, 2, 3);
            // Two numbers are enough for a Vector3: [3, 4] becomes (3, 4, 0).
            return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f);
        }
        if (type == typeof(Color)) return ParseColor(v, at);
        if (type == typeof(CallbackList)) return Callbacks(v, owner, at);
        if (type == typeof(GameObject)) return objects.Resolve(Scalar(v, at), owner, at);
        if (type == typeof(Transform)) return objects.Resolve(Scalar(v, at), owner, at).transform;
        if (typeof(Component).IsAssignableFrom(type))
        {
            var o = objects.Resolve(Scalar(v, at), owner, at);
            return o.GetComponent(type) ?? throw new SceneDataException($"{at}: object '{o.transform.Path}' has no {type.Name}");
        }
        if (type.IsArray)
        {
            // The items are converted before the array is made, because its length must be known
            // on creation. Each item goes through Convert with the element type, so arrays of
            // records or of references work as well.
            var list = Items(v, type.GetElementType()!, owner, at);
            var arr = Array.CreateInstance(type.GetElementType()!, list.Count);
            for (int i = 0; i < list.Count; i++) arr.SetValue(list[i], i);
            return arr;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in Items(v, type.GetGenericArguments()[0], owner, at)) list.Add(item);
            return list;
        }
        if (type.GetCustomAttribute<SceneRecordAttribute>() != null)
        {
            if (v is not YamlMappingNode m) throw new SceneDataException($"{at}: a {type.Name} is written as a map of its fields");
            var record = Activator.CreateInstance(type) ?? throw new SceneDataException($"{at}: cannot make a {type.Name}");
            // The record is bound with the same owner, so "." inside it still means the object
            // that holds the component.
            var set = BindFields(record, m, owner, at);
            // The set holds just the keys written in this map, which lets the check tell a field
            // left out from one written with its default value.
            RequiredFields.Check(context, record, set, at);
            return record;
        }
        if (context.Assets.CanResolve(type))
        {
            string key = Scalar(v, at);
            context.Assets.TryResolve(type, key, out var asset);
            return asset ?? throw new SceneDataException($"{at}: no {type.Name} asset named \"{key}\"");
        }
        throw new SceneDataException($"{at}: a field of type {type.Name} cannot be set from scene data");
    }

    private List<object?> Items(YamlNode v, Type element, GameObject owner, Place at)
    {
        if (v is not YamlSequenceNode s) throw new SceneDataException($"{at}: a list is needed here");
        var list = new List<object?>();
        int i = 0;
        foreach (var item in s.Children) list.Add(Convert(item, element, owner, at.Item(i++)));
        return list;
    }

    private static string Scalar(YamlNode v, Place at)
        => v is YamlScalarNode s && s.Value != null ? s.Value : throw new SceneDataException($"{at}: a single value is needed here, not a list or a map");

    private static int ParseInt(YamlNode v, Place at)
    {
        string t = Scalar(v, at);
        // Signs and surrounding spaces are accepted, but "1.0" and numbers beyond the range of int
        // are refused.
        return int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw new SceneDataException($"{at}: \"{t}\" is not a whole number");
    }

    private static float ParseFloat(YamlNode v, Place at)
    {
        string t = Scalar(v, at);
        // The finite test is needed because parsing accepts "NaN" and can turn an oversized number
        // such as 1e40 into infinity.
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : throw new SceneDataException($"{at}: \"{t}\" is not a number");
    }

    private static bool ParseBool(YamlNode v, Place at)
    {
        string t = Scalar(v, at);
        // Case counts: "True" is accepted, "TRUE" is not.
        return t switch
        {
            "true" or "True" or "yes" => true,
            "false" or "False" or "no" => false,
            _ => throw new SceneDataException($"{at}: \"{t}\" is not true or false"),
        };
    }

    internal static object ParseEnum(YamlNode v, Type type, Place at)
    {
        string t = Scalar(v, at);
        // A whole number is taken as the underlying value; other texts go on to the lookup by
        // name.
        if (int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return Enum.ToObject(type, n);
        // TryParse also accepts a comma-separated list of names and combines their values, so
        // IsDefined is needed to refuse a combination that is not itself a member.
        if (Enum.TryParse(type, t, ignoreCase: false, out var e) && Enum.IsDefined(type, e!)) return e!;
        throw new SceneDataException($"{at}: \"{t}\" is not a value of {type.Name}");
    }

    private static float[] Floats(YamlNode v, Place at, int min, int max)
    {
        // Both bounds are included, and the count is checked before any item is parsed, so callers
        // can index up to the minimum without a test of their own.
        if (v is not YamlSequenceNode s || s.Children.Count < min || s.Children.Count > max)
            throw new SceneDataException($"{at}: expected a list of {min}{(max > min ? " to " + max : "")} numbers");
        var result = new float[s.Children.Count];
        for (int i = 0; i < result.Length; i++) result[i] = ParseFloat(s.Children[i], at.Item(i));
        return result;
    }

    private static Color ParseColor(YamlNode v, Place at)
    {
        // A single value is read as hex; otherwise a list of three or four numbers is expected,
        // and three give an opaque colour, as in [1, 0.5, 0] with alpha 1.
        if (v is YamlScalarNode)
        {
            string t = Scalar(v, at);
            return Color.TryParseHex(t, out var c) ? c : throw new SceneDataException($"{at}: \"{t}\" is not a colour (#RRGGBB or #RRGGBBAA)");
        }
        var f = Floats(v, at, 3, 4);
        return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
    }

    // --- callbacks --------------------------------------------------------------------------

    private CallbackList Callbacks(YamlNode v, GameObject owner, Place at)
    {
        var list = new CallbackList();
        if (v is not YamlSequenceNode s) throw new SceneDataException($"{at}: a callback list is a list of {{target, op, arg}} maps");
        int i = 0;
        foreach (var item in s.Children)
        {
            var where = at.Item(i++);
            if (item is not YamlMappingNode m) throw new SceneDataException($"{where}: a callback is a map with target, op and optionally arg and component");
            string? target = null, op = null, component = null;
            YamlNode? arg = null;
            // The keys are collected first and used after the loop, so they may stand in any
            // order.
            foreach (var (k, val) in m.Children)
            {
                string key = (k as YamlScalarNode)?.Value ?? "";
                switch (key)
                {
                    case "target": target = Scalar(val, where); break;
                    case "op": op = Scalar(val, where); break;
                    case "component": component = Scalar(val, where); break;
                    // Kept as a raw node, because its type is known only once the operation has
                    // been matched to a method parameter.
                    case "arg": arg = val; break;
                    default: throw new SceneDataException($"{where}: unknown callback key '{key}' (known: target, op, arg, component)");
                }
            }
            if (target == null || op == null) throw new SceneDataException($"{where}: a callback needs 'target' and 'op'");
            var obj = objects.Resolve(target, owner, where);
            BindCallback(list, obj, component, op, arg, where);
        }
        return list;
    }

    /// <summary>
    /// Finds the method for one callback and adds it to the list, or throws. A named component
    /// narrows the search to that one; without a name the components are tried in their order and
    /// the object itself last.
    /// </summary>
    private void BindCallback(CallbackList list, GameObject obj, string? component, string op, YamlNode? arg, Place at)
    {
        IEnumerable<object> candidates;
        if (component == "GameObject") candidates = new object[] { obj };
        else if (component != null)
        {
            if (!context.Registry.TryGetComponentType(component, out var ct)) throw new SceneDataException($"{at}: '{component}' is not a component type");
            var c = obj.GetComponent(ct) ?? throw new SceneDataException($"{at}: object '{obj.transform.Path}' has no {component}");
            candidates = new object[] { c };
        }
        else candidates = obj.Components.Cast<object>().Append(obj);

        foreach (var target in candidates)
        {
            List<MethodInfo>? methods;
            if (target is GameObject)
            {
                // The object offers SetActive as its one operation; any other name gives null here
                // and the search moves on.
                methods = op == "SetActive" ? new List<MethodInfo> { typeof(GameObject).GetMethod(nameof(GameObject.SetActive))! } : null;
            }
            else if (!context.Registry.Info(target.GetType()).Operations.TryGetValue(op, out methods)) methods = null;
            // The first candidate that has the operation decides: if none of its overloads fits,
            // the error below is thrown and later candidates are not tried.
            if (methods == null) continue;

            foreach (var m in methods)
            {
                var ps = m.GetParameters();
                // A left-out arg and "arg: null" differ: the second is a node, so it skips these
                // two cases and is converted to a null argument where the parameter type allows
                // it.
                if (arg == null && ps.Length == 0)
                {
                    list.AddBound(target, m, null, false);
                    return;
                }
                if (arg == null && ps.Length == 1)
                {
                    // No fixed argument: the invoker's value is passed (a slider's value).
                    list.AddBound(target, m, null, true);
                    return;
                }
                if (arg != null && ps.Length == 1)
                {
                    object? value;
                    try
                    {
                        // References in the argument are resolved from the target object, not from
                        // the owner of the callback: "." here means the object the callback acts
                        // on.
                        value = Convert(arg, ps[0].ParameterType, obj, at);
                    }
                    catch (SceneDataException) when (methods.Count > 1)
                    {
                        // With several overloads a failed conversion just moves on to the next:
                        // for overloads taking int and string, "abc" fails the first and binds to
                        // the second. With a single overload the filter lets the exact conversion
                        // error through.
                        continue;
                    }
                    list.AddBound(target, m, value, false);
                    return;
                }
            }
            throw new SceneDataException($"{at}: {target.GetType().Name}.{op} does not take {(arg == null ? "no argument" : "that argument")}");
        }
        throw new SceneDataException($"{at}: no component on '{obj.transform.Path}' has an operation '{op}'");
    }
}
