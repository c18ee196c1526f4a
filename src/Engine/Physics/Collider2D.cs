using System.Numerics;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Physics;

/// <summary>A 2D collider: a trigger volume or a solid. Switched off, it takes no taps and reports exit.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
    public Vector2 offset;

    internal int id;

    /// <summary>True when the collider takes part in physics this frame.</summary>
    public bool isLive => enabled && !destroyedOrMissing && gameObject.activeInHierarchy;

    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>World-space bounds: centre and half extents (rotation is ignored; boxes stay axis-aligned).</summary>
    public abstract (Vector2 Center, Vector2 Half) Bounds { get; }

    public abstract bool OverlapPoint(Vector2 point);

    protected internal override void Awake() => World.Physics.Register(this);

    protected Vector2 WorldCenter()
    {
        var p = Vector2.Transform(offset, transform.WorldMatrix);
        return p;
    }

    protected Vector2 WorldScale()
    {
        var s = transform.lossyScale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}
