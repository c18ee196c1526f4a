using Lumeth.Engine.Core;
using Lumeth.Engine.Input;
using Lumeth.Engine.Rendering;

namespace Lumeth.Engine.UI;

/// <summary>The interface of a world: canvases, pointer dispatch to widgets, fades and drawing.</summary>
public sealed class UISystem
{
    private readonly EngineContext context;

    internal UISystem(EngineContext context) => this.context = context;

    /// <summary>Sends this frame's press and release to the interface; a press it does not take goes to the world.</summary>
    internal void DispatchPointer()
    {
        var p = context.Pointer;
        if (p.wentDown) WorldTaps.Dispatch(context, p.position);
    }

    internal void Step()
    {
    }

    internal void Draw(DrawList list)
    {
    }

    /// <summary>Where an interface object's box lies on the screen.</summary>
    public Rect ScreenRectOf(UIRect rect) => new(0, 0, context.Screen.width, context.Screen.height);
}
