using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Rendering;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// Sorts a figure's sprites as one piece on a layer: moving the group to another layer moves
/// every part with it, keeping their orders, so the figure can pass behind the scenery.
/// </summary>
public sealed class EscapeSortingGroup : Component
{
    private SpriteRenderer[] sprites = Array.Empty<SpriteRenderer>();
    private ParticleSystem[] particles = Array.Empty<ParticleSystem>();

    protected override void Awake()
    {
        sprites = gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        particles = gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
    }

    /// <summary>The layer of the first part (each part's own until one is set).</summary>
    public string sortingLayerName
    {
        get => sprites.Length > 0 ? sprites[0].sortingLayerName : "Default";
        set
        {
            foreach (var s in sprites) s.SetSortingLayer(value);
            foreach (var p in particles) p.sortingLayerName = value;
        }
    }
}
