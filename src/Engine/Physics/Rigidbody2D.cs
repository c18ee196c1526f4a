/*
 * Holds the motion state that PhysicsWorld reads and updates each step, and registers itself there
 * in Awake.
 */
using System.Numerics;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Physics;

/// <summary>A body: dynamic ones fall with gravity and take forces; kinematic ones move only by their velocity.</summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public float gravityScale = 1f;
    public float mass = 1f;
    public Vector2 velocity;
    public float angularVelocity;

    internal Vector2 pendingForce;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        float m = mass <= 0f ? 1f : mass;
        // An impulse changes velocity at once, so 6 on a mass of 2 adds 3. A plain force gathers
        // in pendingForce until the next step scales it by dt and clears it.
        if (mode == ForceMode2D.Impulse) velocity += force / m;
        else pendingForce += force;
    }

    protected internal override void Awake() => World.Physics.Register(this);
}
