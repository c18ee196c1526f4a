using System.Numerics;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.UI;

/// <summary>
/// The box of an interface object inside its parent's box, in reference pixels (y down).
/// Anchors are fractions of the parent box ((0,0) its top-left, (1,1) its bottom-right); the
/// pivot is a fraction of this box; position moves the pivot from the anchor point; on an axis
/// whose anchors differ, size is added to the anchored span.
/// The object's local scale (x, y) scales the box about its pivot, and everything inside it.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 position;
    public Vector2 size = new(100f, 100f);

    /// <summary>
    /// A preset that sets both anchors when the data is bound: "top-left", "top", "top-right",
    /// "left", "center", "right", "bottom-left", "bottom", "bottom-right" (a point), "top-wide",
    /// "middle-wide", "bottom-wide" (full width), "left-tall", "center-tall", "right-tall" (full
    /// height) or "stretch" (the whole parent). See <see cref="SetAnchor"/>.
    /// </summary>
    public string anchor = "";

    private static readonly Vector2 DefaultPivot = new(0.5f, 0.5f);
    private static readonly Vector2 DefaultSize = new(100f, 100f);

    protected internal override void Bound()
    {
        if (anchor.Length > 0) SetAnchor(anchor);
    }

    /// <summary>
    /// Sets the anchors from a preset. The pivot moves to the preset's point (so position is an
    /// offset from that corner or edge) unless a pivot other than the centre was given; on a
    /// stretched axis a size left at its default becomes 0, so the box fills the parent there.
    /// </summary>
    public void SetAnchor(string preset)
    {
        if (!TryPreset(preset, out var min, out var max))
            throw new ArgumentException($"unknown anchor preset \"{preset}\" (known: {string.Join(", ", PresetNames)})", nameof(preset));
        anchor = preset;
        anchorMin = min;
        anchorMax = max;
        if (pivot == DefaultPivot)
        {
            pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
        }
        if (min.X != max.X && size.X == DefaultSize.X) size.X = 0f;
        if (min.Y != max.Y && size.Y == DefaultSize.Y) size.Y = 0f;
    }

    /// <summary>The names <see cref="SetAnchor"/> knows.</summary>
    public static readonly string[] PresetNames =
    {
        "top-left", "top", "top-right", "left", "center", "right", "bottom-left", "bottom", "bottom-right",
        "top-wide", "middle-wide", "bottom-wide", "left-tall", "center-tall", "right-tall", "stretch",
    };

    private static bool TryPreset(string preset, out Vector2 min, out Vector2 max)
    {
        (min, max) = preset switch
        {
            "top-left" => (new Vector2(0f, 0f), new Vector2(0f, 0f)),
            "top" => (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)),
            "top-right" => (new Vector2(1f, 0f), new Vector2(1f, 0f)),
            "left" => (new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)),
            "center" => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            "right" => (new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)),
            "bottom-left" => (new Vector2(0f, 1f), new Vector2(0f, 1f)),
            "bottom" => (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)),
            "bottom-right" => (new Vector2(1f, 1f), new Vector2(1f, 1f)),
            "top-wide" => (new Vector2(0f, 0f), new Vector2(1f, 0f)),
            "middle-wide" => (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)),
            "bottom-wide" => (new Vector2(0f, 1f), new Vector2(1f, 1f)),
            "left-tall" => (new Vector2(0f, 0f), new Vector2(0f, 1f)),
            "center-tall" => (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)),
            "right-tall" => (new Vector2(1f, 0f), new Vector2(1f, 1f)),
            "stretch" => (new Vector2(0f, 0f), new Vector2(1f, 1f)),
            _ => (new Vector2(float.NaN), new Vector2(float.NaN)),
        };
        return !float.IsNaN(min.X);
    }
}
