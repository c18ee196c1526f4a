/*
 * Emits, moves and draws short-lived particles held in one fixed array whose first `count` entries
 * are alive. Awake allocates that array and registers the component with the particle world, which
 * steps it through Simulate, and with the renderer. Play and Simulate both add particles through
 * Emit, Simulate also ages and removes them, and Draw only reads them. Positions are kept in world
 * space, so particles already out don't follow the object when it moves.
 */
using System.Numerics;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;

namespace Lumeth.Engine.Particles;

/// <summary>
/// A simple particle effect: particles leave the object's position in a spread of directions, fall
/// with gravity, grow or shrink and fade over their life. Simulated in scaled time.
/// </summary>
public sealed class ParticleSystem : Component, IWorldDrawable
{
    public bool playOnAwake = true;
    public bool looping = true;

    /// <summary>How long one play emits, in seconds, when not looping.</summary>
    public float duration = 1f;
    public float rate = 10f;
    public int burst;
    public float lifetime = 1.2f;
    public float speed = 1.5f;
    public float speedJitter = 0.3f;

    /// <summary>Direction of travel in degrees (90 is up) and the spread around it.</summary>
    public float direction = 90f;
    public float spread = 40f;
    public float radius = 0.1f;
    public float startSize = 0.2f;
    public float endSize = 0.05f;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    public float gravity;
    public Shape shape = Shape.Ellipse;
    public string sortingLayerName = "Effects";
    public int sortingOrder;
    public int maxParticles = 200;

    private struct Particle
    {
        public Vector2 pos, vel;
        public float age, life;
    }

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    /// <summary>
    /// Fraction of a particle still owed between steps: rate 10 with dt 0.05 adds 0.5, so one
    /// particle leaves every second step.
    /// </summary>
    private float emitCarry;
    private float playTime;

    public bool isPlaying { get; private set; }
    public bool isEmitting => isPlaying;
    public int particleCount => count;

    public int SortingLayerIndex => Math.Max(0, SortingLayers.IndexOf(sortingLayerName));
    public int SortingOrder => sortingOrder;
    public float SortingDepth => transform.WorldZ;
    public long Sequence => sequence;
    public bool IsVisible => enabled && !destroyedOrMissing && gameObject.activeInHierarchy && count > 0;

    protected internal override void Bound() => SortingLayers.Check(sortingLayerName);

    protected internal override void Awake()
    {
        // The capacity is fixed here, so changing maxParticles later has no effect. This must
        // precede Play, because Emit drops everything while the array is empty.
        particles = new Particle[Math.Max(1, maxParticles)];
        World.Particles.Register(this);
        World.Renderer.Register(this);
        if (playOnAwake) Play();
    }

    public void Play()
    {
        isPlaying = true;
        playTime = 0f;
        for (int i = 0; i < burst; i++) Emit();
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => isPlaying = false;

    public void Clear() => count = 0;

    internal void Simulate(float dt)
    {
        if (dt <= 0f || !gameObject.activeInHierarchy) return;
        if (isPlaying)
        {
            playTime += dt;
            // The step that reaches duration emits nothing, so a non-looping effect with duration
            // 0 gives only its burst.
            if (!looping && playTime >= duration) isPlaying = false;
            else
            {
                emitCarry += rate * dt;
                while (emitCarry >= 1f)
                {
                    emitCarry -= 1f;
                    Emit();
                }
            }
        }
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                // The last live particle fills the gap, and stepping i back makes the loop age
                // that one too. Order in the array is therefore not kept.
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.vel.Y -= gravity * dt;
            p.pos += p.vel * dt;
        }
    }

    private void Emit()
    {
        // When the array is full, new particles are dropped rather than replacing old ones.
        if (count >= particles.Length) return;
        var origin = transform.position;
        var r = World.Random;
        // Half the spread falls on each side: direction 90 and spread 40 give 70 to 110 degrees.
        float a = (direction + r.Range(-spread / 2f, spread / 2f)) * MathF.PI / 180f;
        float s = speed + r.Range(-speedJitter, speedJitter);
        var start = new Vector2(origin.X, origin.Y) + r.insideUnitCircle * radius;
        // Life varies by a fifth either way, so lifetime 1.2 gives about 0.96 to 1.44 seconds.
        particles[count++] = new Particle { pos = start, vel = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s, age = 0f, life = lifetime * r.Range(0.8f, 1.2f) };
    }

    public void Draw(DrawList list, Matrix3x2 worldToScreen)
    {
        list.currentSource = this;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            // Share of life used, from 0 at birth; Simulate removes a particle before it is drawn
            // at 1.
            float t = p.age / p.life;
            float size = startSize + (endSize - startSize) * t;
            var m = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(p.pos) * worldToScreen;
            ShapeMesh.Draw(list, shape, m, Color.Lerp(startColor, endColor, t));
        }
    }
}
