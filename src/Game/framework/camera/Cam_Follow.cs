using System.Numerics;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Game.Framework.Cameras;

/// <summary>
/// Keeps the camera on the controlled character within fixed bounds, after every update of the
/// frame. Scene scripts switch it off for scripted camera moves; off, the camera stays put.
/// </summary>
public sealed class Cam_Follow : Component
{
    private static readonly StaticSlot<Cam_Follow> Slot = new();

    public static Cam_Follow? camFollow => Slot.Value;

    public float minX = -18f, maxX = 18f;
    public float minY = 0f, maxY = 10f;

    /// <summary>Added to the followee's x.</summary>
    public float offset;

    /// <summary>Also follow the followee's y.</summary>
    public bool allowVerticalMove;

    /// <summary>The screen starts with the follow switched off (a scene script switches it on).</summary>
    public bool startSwitchedOff;

    /// <summary>The object moved: this one.</summary>
    [NotBound] public Transform camTrans = null!;

    /// <summary>What is followed: the object tagged "Player" when the screen starts.</summary>
    [NotBound] public Transform? followeeTrans;

    protected override void Awake()
    {
        Slot.Value = this;
        camTrans = transform;
        if (startSwitchedOff) enabled = false;
    }

    protected override void Start() => ResetFollowee();

    /// <summary>Follows whatever carries the "Player" tag now (after a scene script moved the tag).</summary>
    public void ResetFollowee() => followeeTrans = GameObject.FindWithTag("Player")?.transform;

    protected override void LateUpdate()
    {
        if (followeeTrans == null || followeeTrans.gameObject.destroyed) return;
        var f = followeeTrans.position;
        float x = Clamp(f.X + offset, minX, maxX);
        float y = allowVerticalMove ? Clamp(f.Y, minY, maxY) : camTrans.position.Y;
        camTrans.position = new Vector3(x, y, -10f);
    }

    // Bounds given the wrong way round in scene data still give a value, not an exception.
    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
