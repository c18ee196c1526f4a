using System.Numerics;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.UI;

/// <summary>
/// A screen-space root of the interface. Its box is the whole screen; sizes under it are in
/// reference pixels, scaled so that the reference height fills the screen's height. A higher
/// sorting order draws on top and takes presses first; at equal orders the canvas made later wins.
/// A canvas under another canvas is a root of its own (drawn and hit by its own order).
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1920f, 1080f);
    public int sortingOrder;

    internal long Sequence => sequence;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float scaleFactor
    {
        get
        {
            float h = referenceResolution.Y;
            return h > 0f ? World.Screen.height / h : 1f;
        }
    }

    protected internal override void Bound()
    {
        if (!(referenceResolution.X > 0f && referenceResolution.Y > 0f))
            throw new ArgumentException($"referenceResolution must be positive, not [{referenceResolution.X}, {referenceResolution.Y}]");
    }

    protected internal override void Awake() => World.UI.Register(this);
}
