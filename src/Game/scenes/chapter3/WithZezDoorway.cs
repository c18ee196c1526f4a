using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// Puts a figure behind a doorway's jamb once switched on: the parts that have passed the jamb
/// fade out over the doorway's depth, so someone running in vanishes into the dark inside. Starts
/// switched off; the scene script switches it on as the figure runs in.
/// </summary>
public sealed class WithZezDoorway : Component
{
    /// <summary>The figure, all of its parts.</summary>
    public Transform figure = null!;

    /// <summary>The jamb the figure goes in by.</summary>
    public Transform jamb = null!;

    /// <summary>How far past the jamb a part is gone.</summary>
    public float depth = 1.2f;

    private SpriteRenderer[] sprites = Array.Empty<SpriteRenderer>();
    private float[] alphas = Array.Empty<float>();

    protected override void Awake()
    {
        sprites = figure.gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        alphas = sprites.Select(s => s.color.a).ToArray();
        enabled = false;
    }

    protected override void LateUpdate()
    {
        float x0 = jamb.position.X;
        for (int i = 0; i < sprites.Length; i++)
        {
            float into = (sprites[i].transform.position.X - x0) / depth;
            float keep = into <= 0f ? 1f : into >= 1f ? 0f : 1f - into;
            sprites[i].color = sprites[i].color.WithAlpha(alphas[i] * keep);
        }
    }
}
