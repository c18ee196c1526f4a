using System.Numerics;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;

namespace Lumeth.Engine.Rendering;

/// <summary>Builds the draw list of a frame: the world through the main camera, then the interface on top.</summary>
public sealed class Renderer2D
{
    private readonly EngineContext context;
    private readonly List<IWorldDrawable> drawables = new();
    private readonly List<IWorldDrawable> visible = new();
    private readonly List<Camera> cameras = new();
    private static readonly DrawOrder Order = new();

    internal Renderer2D(EngineContext context) => this.context = context;

    /// <summary>The font pictures draw their letters with; the game sets it.</summary>
    public FontAsset? DefaultFont { get; set; }

    internal void Register(IWorldDrawable d)
    {
        drawables.Add(d);
    }

    internal void Register(Camera c)
    {
        cameras.Add(c);
    }

    /// <summary>Forgets what was destroyed (scenes unloaded); the draw pass also does so each frame.</summary>
    internal void Prune()
    {
        drawables.RemoveAll(static d => d is Objects.Component c && c.destroyedOrMissing);
        cameras.RemoveAll(static c => c.destroyedOrMissing);
    }

    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.isMain && c.isActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public void Build(DrawList list)
    {
        using var scope = context.Enter();
        list.Clear(context.Screen.width, context.Screen.height);
        Prune();

        var cam = MainCamera;
        list.background = cam?.backgroundColor ?? Color.black;
        if (cam != null)
        {
            var m = cam.WorldToScreen;
            visible.Clear();
            foreach (var d in drawables)
            {
                if (d.IsVisible) visible.Add(d);
            }
            visible.Sort(Order);
            foreach (var d in visible) d.Draw(list, m);
        }
        list.currentSource = null;
        context.UI.Draw(list);
    }

    private sealed class DrawOrder : IComparer<IWorldDrawable>
    {
        public int Compare(IWorldDrawable? a, IWorldDrawable? b)
        {
            int c = a!.SortingLayerIndex.CompareTo(b!.SortingLayerIndex);
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0) return c;
            // Farther from the camera (greater z) first.
            c = b.SortingDepth.CompareTo(a.SortingDepth);
            if (c != 0) return c;
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
