using System.Collections;
using System.Numerics;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;

namespace Lumeth.Game.Framework.Cameras;

/// <summary>
/// Shakes the view for a fixed time or until told to stop, and can zoom it in. The shaken object
/// rests at local (0, 0, 0) under the followed camera object: a shake writes its local x and y
/// outright and puts it back at the end. All in scaled time, so an open panel holds it.
/// </summary>
public sealed class Cam_Shake : Component
{
    private static readonly StaticSlot<Cam_Shake> Slot = new();

    public static Cam_Shake? camShake => Slot.Value;

    public const float ShakeTime = 0.8f;
    public const float ZoomTime = 15f;

    /// <summary>The camera <see cref="ZoomIn"/> narrows; unset, the main camera.</summary>
    [Optional] public Camera? cam;

    /// <summary>The shaken object: this one.</summary>
    [NotBound] public Transform trans = null!;

    /// <summary>The offset of the last shake step.</summary>
    [NotBound] public Vector2 shakePos;

    /// <summary>Endless shakes run while it is set; clearing it stops them all at their next step.</summary>
    [NotBound] public bool shake;

    // One step a frame while time runs.
    private readonly WaitSeconds shaking = new(0.0001f);

    protected override void Awake()
    {
        Slot.Value = this;
        trans = transform;
    }

    /// <summary>A shake of 0.8 s of scaled time, each step at most <paramref name="shakeSize"/> from rest.</summary>
    public void StartShake(float shakeSize) => StartRoutine("Shake", Shake(shakeSize));

    /// <summary>Shakes until <see cref="StopShakeForever"/> (or <see cref="shake"/> is cleared).</summary>
    public void ShakeForever(float shakeSize)
    {
        shake = true;
        StartRoutine("Forever", Forever(shakeSize));
    }

    public void StopShakeForever() => shake = false;

    /// <summary>Narrows the view from 5 to 0 over 15 s.</summary>
    public void ZoomIn()
    {
        cam ??= Camera.main;
        if (cam == null) return;
        StartRoutine("DoZoom", DoZoom(cam));
    }

    private IEnumerator Shake(float shakeSize)
    {
        float timer = ShakeTime;
        do
        {
            timer -= Time.deltaTime;
            Step(shakeSize);
            yield return shaking;
        }
        while (timer > 0f);
        trans.localPosition = Vector3.Zero;
    }

    private IEnumerator Forever(float shakeSize)
    {
        while (shake)
        {
            Step(shakeSize);
            yield return shaking;
        }
        trans.localPosition = Vector3.Zero;
    }

    private void Step(float shakeSize)
    {
        var offset = Lumeth.Engine.Core.Random.insideUnitCircle * shakeSize;
        shakePos = offset;
        trans.localPosition = new Vector3(offset.X, offset.Y, trans.localPosition.Z);
    }

    private static IEnumerator DoZoom(Camera c)
    {
        float elapsed = 0f;
        do
        {
            elapsed += Time.deltaTime;
            c.orthographicSize = Fade.Lerp(5f, 0f, elapsed / ZoomTime);
            yield return null;
        }
        while (elapsed < ZoomTime);
    }
}
