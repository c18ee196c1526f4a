using System.Reflection;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Core;

/// <summary>
/// A list of operations set in scene data (target object, component, operation, argument) and
/// invoked by a component: hotspot handlers, buttons, triggers and animation-event relays.
/// Code may add listeners too.
/// </summary>
public sealed class CallbackList
{
    private readonly List<Entry> entries = new();

    public int Count => entries.Count;

    public void AddListener(Action action) => entries.Add(new Entry(action.Target, null, null, false, action, null));

    public void AddListener<T>(Action<T> action) => entries.Add(new Entry(action.Target, null, null, true, null, action));

    internal void AddBound(object target, MethodInfo method, object? argument, bool dynamicArgument)
        => entries.Add(new Entry(target, method, argument, dynamicArgument, null, null));

    public void RemoveAllListeners() => entries.Clear();

    public IEnumerable<string> Describe() => entries.Select(e => e.ToString());

    /// <summary>Calls every entry in order with its own argument.</summary>
    public void Invoke() => InvokeCore(null, false);

    /// <summary>Calls every entry; entries bound without an argument of their own get <paramref name="value"/>.</summary>
    public void Invoke<T>(T value) => InvokeCore(value, true);

    private void InvokeCore(object? dynamicValue, bool hasDynamic)
    {
        // A callback may change the list (a scene unloads); walk a copy.
        foreach (var e in entries.ToArray())
        {
            if (e.Target is Component c && c.destroyed) continue;
            if (e.Target is GameObject g && g.destroyed) continue;
            try
            {
                if (e.Action != null) e.Action();
                else if (e.DynamicAction != null) e.DynamicAction.DynamicInvoke(dynamicValue);
                else if (e.Method != null)
                {
                    var ps = e.Method.GetParameters();
                    object?[] args = ps.Length == 0 ? Array.Empty<object?>() : new[] { e.Dynamic && hasDynamic ? Convert(dynamicValue, ps[0].ParameterType) : e.Argument };
                    e.Method.Invoke(e.Target, args);
                }
            }
            catch (TargetInvocationException tie) when (tie.InnerException != null)
            {
                EngineContext.Current.Exception(tie.InnerException, $"callback {e}");
            }
            catch (Exception ex)
            {
                EngineContext.Current.Exception(ex, $"callback {e}");
            }
        }
    }

    private static object? Convert(object? value, Type target)
    {
        if (value == null || target.IsInstanceOfType(value)) return value;
        if (target.IsEnum) return Enum.ToObject(target, value);
        return System.Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }

    private sealed record Entry(object? Target, MethodInfo? Method, object? Argument, bool Dynamic, Action? Action, Delegate? DynamicAction)
    {
        public override string ToString()
        {
            if (Method == null) return "code listener";
            string who = Target is Component c ? c.ToString() : Target?.ToString() ?? "?";
            return $"{who}.{Method.Name}({Argument})";
        }
    }
}
