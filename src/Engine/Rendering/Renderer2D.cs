using System.Numerics;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;

namespace Lumeth.Engine.Rendering;

/// <summary>Builds the draw list of a frame: the world through the main camera, then the interface on top.</summary>
public sealed class Renderer2D
{
    private readonly EngineContext context;
    private readonly List<IWorldDrawable> drawables = new();
    private Entry[] visible = new Entry[256];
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
            // Sort keys are read once per drawable, not once per comparison.
            int n = 0;
            foreach (var d in drawables)
            {
                if (!d.IsVisible) continue;
                if (n == visible.Length) Array.Resize(ref visible, n * 2);
                visible[n++] = new Entry(d, d.SortingLayerIndex, d.SortingOrder, d.SortingDepth, d.Sequence);
            }
            Array.Sort(visible, 0, n, Order);
            for (int i = 0; i < n; i++) visible[i].Drawable.Draw(list, m);
            Array.Clear(visible, 0, n);
        }
        list.currentSource = null;
        context.UI.Draw(list);
    }

    private readonly record struct Entry(IWorldDrawable Drawable, int Layer, int SortOrder, float Depth, long Sequence);

    private sealed class DrawOrder : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            int c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.SortOrder.CompareTo(b.SortOrder);
            if (c != 0) return c;
            // Farther from the camera (greater z) first.
            c = b.Depth.CompareTo(a.Depth);
            if (c != 0) return c;
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
