namespace Lumeth.Engine.Core;

/// <summary>The kinds of argument a callback bound in scene data may carry.</summary>
public static class CallbackArgument
{
    public static bool IsSupported(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(bool) || t == typeof(string) || t.IsEnum;
}
