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

    /// <summary>The back key (a phone's back button, a desktop's Escape) went down in this frame.</summary>
    public static bool GetBackKeyDown() => P.back;

    /// <summary>Screen pixels, top-left origin.</summary>
    public static Vector2 mousePosition => P.position;
}
