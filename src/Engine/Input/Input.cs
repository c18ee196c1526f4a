using System.Numerics;
using Lumeth.Engine.Core;

namespace Lumeth.Engine.Input;

/// <summary>Shortcuts to the pointer of the current world; button 0 is the finger.</summary>
public static class Input
{
    private static PointerInput P => EngineContext.Current.Pointer;

    public static bool GetMouseButtonDown(int button) => button == 0 && P.wentDown;
    public static bool GetMouseButton(int button) => button == 0 && P.held;
    public static bool GetMouseButtonUp(int button) => button == 0 && P.wentUp;

    /// <summary>Screen pixels, top-left origin.</summary>
    public static Vector2 mousePosition => P.position;
}
