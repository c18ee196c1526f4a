using System.Numerics;

namespace Lumeth.Engine.Rendering;

/// <summary>Something drawn in the world pass, sorted by layer, order, then depth.</summary>
public interface IWorldDrawable
{
    bool IsVisible { get; }
    int SortingLayerIndex { get; }
    int SortingOrder { get; }
    float SortingDepth { get; }
    long Sequence { get; }
    void Draw(DrawList list, Matrix3x2 worldToScreen);
}
