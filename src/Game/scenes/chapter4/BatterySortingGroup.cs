using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Rendering;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// Moves every sprite under its object (Zara's figure, hidden parts too) to another
/// sorting layer at once, so the figure can step behind the scenery as one piece.
/// </summary>
public sealed class BatterySortingGroup : Component
{
    /// <summary>The layer the figures are drawn on now.</summary>
    [NotBound] public string sortingLayerName = "Characters";

    public void SetSortingLayer(string layer)
    {
        sortingLayerName = layer;
        foreach (var s in gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) s.SetSortingLayer(layer);
        foreach (var p in gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            SortingLayers.Check(layer);
            p.sortingLayerName = layer;
        }
    }
}
