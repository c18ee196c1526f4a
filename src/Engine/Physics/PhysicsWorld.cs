/*
 * Moves the registered bodies of a world and tells components when trigger contacts begin and end.
 * Step first runs MoveBodies, which applies gravity, forces and velocity and has ResolveSolids
 * push each dynamic body out of the solids it overlaps. ReportTriggers then tests the positions
 * that result, pair by pair. Events come from comparing this step's set of overlapping pairs with
 * the last step's, so a lasting overlap is reported once, not on every step. Destroyed bodies
 * leave their list at once, but destroyed colliders are dropped only at the end of ReportTriggers,
 * after the exits.
 */
using System.Numerics;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Physics;

/// <summary>
/// Bodies and colliders of a world. Each step moves bodies, pushes dynamic solids out of other
/// solids, and reports trigger enter and exit to the components of both objects. A collider that
/// is switched off, hidden or destroyed reports exit on the next step.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly EngineContext context;
    private readonly List<Collider2D> colliders = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> live = new();
    /// <summary>
    /// Pairs that overlapped at the end of the last step, as packed ids; ReportTriggers fills next
    /// and then swaps the two sets, so neither is allocated again.
    /// </summary>
    private HashSet<long> contacts = new();
    private HashSet<long> next = new();
    private readonly Dictionary<int, Collider2D> byId = new();
    /// <summary>
    /// Ids start at 1 because an id of 0 marks a collider that is not registered yet.
    /// </summary>
    private int nextId = 1;

    internal PhysicsWorld(EngineContext context) => this.context = context;

    public Vector2 gravity = DefaultGravity;

    internal void Register(Collider2D c)
    {
        // A second registration is ignored, which keeps a collider from being listed twice and
        // paired with itself.
        if (c.id != 0) return;
        c.id = nextId++;
        colliders.Add(c);
        byId[c.id] = c;
    }

    internal void Register(Rigidbody2D b)
    {
        bodies.Add(b);
    }

    internal void Forget(Component c)
    {
        if (c is Rigidbody2D b) bodies.Remove(b);
        // Colliders stay listed until the next step has reported their exits.
        if (c is Collider2D) anyDestroyed = true;
    }

    /// <summary>
    /// Set by Forget, so the sweep over all colliders runs only in a step that follows or contains
    /// a destruction.
    /// </summary>
    private bool anyDestroyed;

    /// <summary>Live colliders that contain the point, in no particular order.</summary>
    public void OverlapPoint(Vector2 point, List<Collider2D> results)
    {
        // The caller's list is emptied first, so one list can serve many queries.
        results.Clear();
        foreach (var c in colliders)
        {
            if (c.isLive && c.OverlapPoint(point)) results.Add(c);
        }
    }

    internal void Step(float dt)
    {
        MoveBodies(dt);
        ReportTriggers();
    }

    private void MoveBodies(float dt)
    {
        // With no time passing, bodies stay put and keep their pending forces, though Step still
        // reports triggers.
        if (dt <= 0f) return;
        foreach (var b in bodies)
        {
            if (!b.isActiveAndEnabled) continue;
            if (b.bodyType == RigidbodyType2D.Static) continue;
            if (b.bodyType == RigidbodyType2D.Dynamic)
            {
                // A mass of zero or less counts as 1, which keeps the division below finite.
                float m = b.mass <= 0f ? 1f : b.mass;
                // Velocity changes before position, so the move below already uses the new speed:
                // from rest, with gravity -9.81 and dt 0.02, velocity becomes -0.1962 and the body
                // drops 0.003924 units. Mass divides the force only, not gravity.
                b.velocity += (gravity * b.gravityScale + b.pendingForce / m) * dt;
                // A force acts for one step; it must be added again to keep pushing.
                b.pendingForce = Vector2.Zero;
            }
            if (b.velocity != Vector2.Zero) b.transform.TranslateWorld(b.velocity.X * dt, b.velocity.Y * dt);
            if (b.angularVelocity != 0f) b.transform.Rotate(0f, 0f, b.angularVelocity * dt);
            if (b.bodyType == RigidbodyType2D.Dynamic) ResolveSolids(b);
        }
    }

    private void ResolveSolids(Rigidbody2D b)
    {
        mineScratch.Clear();
        CollectColliders(b.gameObject, mineScratch);
        foreach (var mine in mineScratch)
        {
            if (!mine.isLive || mine.isTrigger) continue;
            foreach (var other in colliders)
            {
                if (!other.isLive || other.isTrigger || other.attachedRigidbody == b) continue;
                // Both bounds are read anew for each pair, since an earlier push may have moved
                // the body.
                var (ca, ha) = mine.Bounds;
                var (cb, hb) = other.Bounds;
                // Overlap depth on each axis is the sum of the half sizes minus the distance
                // between centres: half widths 0.5 and 0.5 with centres 0.8 apart give 0.2. Zero
                // or less means a gap or a bare touch, which needs no push.
                float dx = (ha.X + hb.X) - MathF.Abs(ca.X - cb.X);
                float dy = (ha.Y + hb.Y) - MathF.Abs(ca.Y - cb.Y);
                if (dx <= 0f || dy <= 0f) continue;
                // The shallower axis is the shortest way out. With dx 0.2 and dy 0.9 the body
                // moves 0.2 sideways, away from the other's centre, and loses only its sideways
                // speed, so it can still fall along a wall.
                if (dx < dy)
                {
                    b.transform.TranslateWorld(ca.X < cb.X ? -dx : dx, 0f);
                    b.velocity = new Vector2(0f, b.velocity.Y);
                }
                else
                {
                    b.transform.TranslateWorld(0f, ca.Y < cb.Y ? -dy : dy);
                    b.velocity = new Vector2(b.velocity.X, 0f);
                }
            }
        }
    }

    private readonly List<Collider2D> mineScratch = new();

    private static void CollectColliders(Objects.GameObject o, List<Collider2D> into)
    {
        // An inactive object ends the descent, so its children are left out too.
        if (!o.activeSelf) return;
        foreach (var c in o.components)
        {
            if (c is Collider2D col && !col.destroyedOrMissing) into.Add(col);
        }
        for (int i = 0; i < o.transform.childCount; i++) CollectColliders(o.transform.GetChild(i).gameObject, into);
    }

    private static bool Overlaps(Collider2D a, Collider2D b)
    {
        // Touching counts as overlap here, unlike in ResolveSolids, where a push needs real depth.
        // Squared distances avoid a square root.
        if (a is CircleCollider2D ca && b is CircleCollider2D cb)
        {
            var (pa, _) = ca.Bounds;
            var (pb, _) = cb.Bounds;
            float r = ca.WorldRadius + cb.WorldRadius;
            return Vector2.DistanceSquared(pa, pb) <= r * r;
        }
        if (a is CircleCollider2D c1 && b is BoxCollider2D b1) return CircleBox(c1, b1);
        if (a is BoxCollider2D b2 && b is CircleCollider2D c2) return CircleBox(c2, b2);
        // Other pairs compare their bounds as upright boxes.
        var (ac, ah) = a.Bounds;
        var (bc, bh) = b.Bounds;
        return MathF.Abs(ac.X - bc.X) <= ah.X + bh.X && MathF.Abs(ac.Y - bc.Y) <= ah.Y + bh.Y;
    }

    private static bool CircleBox(CircleCollider2D c, BoxCollider2D b)
    {
        var (cc, _) = c.Bounds;
        var (bc, bh) = b.Bounds;
        // Clamping the circle's centre to the box gives the box point nearest to it. For a centre
        // at (3, 0) and a box from (-1, -1) to (1, 1) that is (1, 0), so a radius of 2 or more
        // touches.
        var nearest = Vector2.Clamp(cc, bc - bh, bc + bh);
        float r = c.WorldRadius;
        return Vector2.DistanceSquared(nearest, cc) <= r * r;
    }

    /// <summary>
    /// Puts the smaller id in the high half, so a pair has one key whichever way round it comes:
    /// ids 7 and 3 both ways give 3 high and 7 low. The uint cast stops sign extension from
    /// overwriting the high half.
    /// </summary>
    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void ReportTriggers()
    {
        live.Clear();
        foreach (var c in colliders)
        {
            if (c.isLive) live.Add(c);
        }

        next.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            var a = live[i];
            // Starting after i visits each pair once.
            for (int j = i + 1; j < live.Count; j++)
            {
                var b = live[j];
                // Two solids raise no events; one trigger in the pair is enough.
                if (!a.isTrigger && !b.isTrigger) continue;
                if (a.gameObject == b.gameObject) continue;
                var ra = a.attachedRigidbody;
                if (ra != null && ra == b.attachedRigidbody) continue;
                if (Overlaps(a, b)) next.Add(Key(a.id, b.id));
            }
        }

        // Exits first, so a body moving from one volume into another leaves before it enters.
        foreach (var k in contacts)
        {
            if (next.Contains(k)) continue;
            var (a, b) = Pair(k);
            if (a != null && b != null)
            {
                Send(a, b, enter: false);
                Send(b, a, enter: false);
            }
        }
        foreach (var k in next)
        {
            if (contacts.Contains(k)) continue;
            var (a, b) = Pair(k);
            if (a == null || b == null) continue;
            Send(a, b, enter: true);
            // The first callback may have switched off or destroyed either collider, so both are
            // checked before the second side hears of the contact.
            if (a.isLive && b.isLive) Send(b, a, enter: true);
        }
        (contacts, next) = (next, contacts);

        // Forget destroyed colliders once their exits have gone out (they are in no contact now).
        if (anyDestroyed)
        {
            anyDestroyed = false;
            // Runs backwards so that RemoveAt shifts only entries already checked.
            for (int i = colliders.Count - 1; i >= 0; i--)
            {
                if (!colliders[i].destroyedOrMissing) continue;
                byId.Remove(colliders[i].id);
                colliders.RemoveAt(i);
            }
        }
    }

    private (Collider2D? A, Collider2D? B) Pair(long k)
    {
        byId.TryGetValue((int)(k >> 32), out var a);
        byId.TryGetValue((int)(k & 0xffffffff), out var b);
        return (a, b);
    }

    private void Send(Collider2D self, Collider2D other, bool enter)
    {
        if (self.gameObject.destroyed) return;
        // Index over a count taken now: a callback may add components, and no copy is made per event.
        var comps = self.gameObject.components;
        int n = comps.Count;
        // The second test covers a callback that removes components, which would leave n beyond
        // the end of the list.
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.destroyedOrMissing) continue;
            // The catch sits inside the loop, so an exception is handed to the context per
            // component rather than ending the step here.
            try
            {
                if (enter) comp.OnTriggerEnter2D(other);
                else comp.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                context.Exception(e, $"{(enter ? "OnTriggerEnter2D" : "OnTriggerExit2D")} of {comp}");
            }
        }
    }
}
