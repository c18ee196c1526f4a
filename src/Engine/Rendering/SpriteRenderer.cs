using System.Numerics;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Rendering;

/// <summary>
/// A placeholder sprite: a shape or a picture of a given size (world units) and colour with
/// opacity, on a sorting layer and order.
/// </summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    public Shape shape = Shape.Rect;
    public Vector2 size = Vector2.One;
    public Vector2 offset;
    public Color color = Color.white;
    public float corner = 0.2f;
    public float thickness = 0.2f;
    public List<Vector2> points = new();
    [Optional] public Picture? picture;
    public string sortingLayerName = "Default";
    public int sortingOrder;

    private int layerIndex = -1;

    public int SortingLayerIndex => layerIndex >= 0 ? layerIndex : (layerIndex = Math.Max(0, SortingLayers.IndexOf(sortingLayerName)));
    public int SortingOrder => sortingOrder;
    public float SortingDepth => transform.WorldZ;
    public long Sequence => sequence;
    public bool IsVisible => enabled && !destroyedOrMissing && gameObject.activeInHierarchy && color.a > 0f;

    /// <summary>Changes the layer by name (an unknown name is an error).</summary>
    public void SetSortingLayer(string name)
    {
        SortingLayers.Check(name);
        sortingLayerName = name;
        layerIndex = SortingLayers.IndexOf(name);
    }

    protected internal override void Bound() => SortingLayers.Check(sortingLayerName);

    protected internal override void Awake()
    {
        layerIndex = SortingLayers.IndexOf(sortingLayerName);
        World.Renderer.Register(this);
    }

    public void Draw(DrawList list, Matrix3x2 worldToScreen)
    {
        var m = Matrix3x2.CreateScale(size.X, size.Y) * Matrix3x2.CreateTranslation(offset) * transform.WorldMatrix * worldToScreen;
        if (OffScreen(m, list.width, list.height)) return;
        list.currentSource = this;
        if (picture != null) ShapeMesh.DrawPicture(list, picture, m, color, World.Renderer.DefaultFont);
        else ShapeMesh.Draw(list, shape, m, color, corner, thickness, points);
    }

    // A sprite wholly beside the screen is not tessellated: most of a wide screen's background lies off it.
    private static bool OffScreen(Matrix3x2 m, int width, int height)
    {
        var a = Vector2.Transform(new Vector2(-0.5f, -0.5f), m);
        var b = Vector2.Transform(new Vector2(0.5f, -0.5f), m);
        var c = Vector2.Transform(new Vector2(0.5f, 0.5f), m);
        var d = Vector2.Transform(new Vector2(-0.5f, 0.5f), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX < 0f || minX > width || maxY < 0f || minY > height;
    }
}
