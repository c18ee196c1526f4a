using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Rendering;

namespace Lumeth.Game.Framework.Kit;

/// <summary>
/// Sorts a figure as one piece: its sprites (and particles) keep their orders relative to each
/// other and move together when the group's order changes, so a figure can be brought in front of
/// others without its parts interleaving with theirs; and a change of layer takes every part with
/// it (hidden ones too), so the figure can pass behind the scenery.
/// </summary>
public sealed class FigureSortingGroup : Component
{
    /// <summary>The order the figure's parts were drawn at (scene data), and after a change the order asked for.</summary>
    public int sortingOrder;

    private int placed;
    private SpriteRenderer[] sprites = Array.Empty<SpriteRenderer>();
    private ParticleSystem[] particles = Array.Empty<ParticleSystem>();
    private int[] spriteOrders = Array.Empty<int>(), particleOrders = Array.Empty<int>();

    protected override void Awake()
    {
        placed = sortingOrder;
        sprites = gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        particles = gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        spriteOrders = sprites.Select(s => s.sortingOrder).ToArray();
        particleOrders = particles.Select(p => p.sortingOrder).ToArray();
    }

    /// <summary>Moves every part by the difference to the placed order.</summary>
    public void SetSortingOrder(int order)
    {
        sortingOrder = order;
        int shift = order - placed;
        for (int i = 0; i < sprites.Length; i++) sprites[i].sortingOrder = spriteOrders[i] + shift;
        for (int i = 0; i < particles.Length; i++) particles[i].sortingOrder = particleOrders[i] + shift;
    }

    /// <summary>The layer of the figure's first part; setting it moves every part, as <see cref="SetSortingLayer"/>.</summary>
    public string sortingLayerName
    {
        get => gameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.sortingLayerName ?? "Default";
        set => SetSortingLayer(value);
    }

    /// <summary>Moves every part under the figure, parts added since it woke included, to the layer.</summary>
    public void SetSortingLayer(string layer)
    {
        SortingLayers.Check(layer);
        foreach (var s in gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) s.SetSortingLayer(layer);
        foreach (var p in gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) p.sortingLayerName = layer;
    }
}
