using System.Numerics;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Core;

namespace Lumeth.Engine.UI;

/// <summary>
/// A picture, or a placeholder shape when there is none, stretched over the object's box.
/// Shape None draws nothing but still catches presses (an invisible hit area). A fill amount
/// below 1 shows only part of it (see <see cref="FillMethod"/>).
/// </summary>
public sealed class Image : Graphic
{
    [Optional] public Picture? picture;
    public Shape shape = Shape.Rect;

    /// <summary>Corner radius of a RoundRect, in reference pixels.</summary>
    public float cornerRadius = 12f;

    /// <summary>Line width of a Ring or Chevron, as a fraction of the box.</summary>
    public float thickness = 0.2f;

    /// <summary>Corners of a Polygon in the unit box (-0.5 to 0.5, y up).</summary>
    public List<Vector2> points = new();

    public float fillAmount = 1f;
    public FillMethod fillMethod = FillMethod.Horizontal;

    public void SetFillAmount(float amount) => fillAmount = Math.Clamp(amount, 0f, 1f);

    internal override void Paint(DrawList list, Rect box, float unit, Color c, UISystem ui)
    {
        float fill = Math.Clamp(fillAmount, 0f, 1f);
        if (fill <= 0f || box.width <= 0f || box.height <= 0f) return;
        if (picture == null && shape == Shape.None) return;
        if (fill >= 1f)
        {
            PaintWhole(list, box, unit, c, ui);
            return;
        }
        // Draw it whole aside, then keep the filled part of each triangle.
        var scratch = ui.Scratch;
        scratch.Clear(list.width, list.height);
        PaintWhole(scratch, box, unit, c, ui);
        UIFill.Clip(scratch, list, box, fillMethod, fill);
    }

    private void PaintWhole(DrawList list, Rect box, float unit, Color c, UISystem ui)
    {
        // The unit box has y up; the screen has y down.
        var m = Matrix3x2.CreateScale(box.width, -box.height) * Matrix3x2.CreateTranslation(box.Center);
        if (picture != null)
        {
            PaintPicture(list, picture, m, c, ui);
            return;
        }
        float shorter = MathF.Min(box.width, box.height);
        float corner = shorter > 0f ? cornerRadius * unit / shorter : 0f;
        ShapeMesh.Draw(list, shape, m, c, corner, thickness, points);
    }

    // Part by part, as ShapeMesh.DrawPicture does, but by index: its foreach boxes an enumerator
    // every frame, and the interface draws every frame.
    private static void PaintPicture(DrawList list, Picture picture, Matrix3x2 m, Color tint, UISystem ui)
    {
        var parts = picture.parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var pm = Matrix3x2.CreateScale(part.size.X, part.size.Y);
            if (part.rotation != 0f) pm *= Matrix3x2.CreateRotation(part.rotation * MathF.PI / 180f);
            pm *= Matrix3x2.CreateTranslation(part.center) * m;
            var c = part.color * tint;
            if (part.text != null)
            {
                var p0 = Vector2.Transform(new Vector2(-0.5f, 0.5f), pm);
                var p1 = Vector2.Transform(new Vector2(0.5f, -0.5f), pm);
                var size = Vector2.Abs(p1 - p0);
                list.AddText(part.text, ui.DefaultFont, size.Y * 0.8f, c, Vector2.Min(p0, p1), size, TextAlign.MiddleCenter, false);
            }
            else
            {
                ShapeMesh.Draw(list, part.shape, pm, c, part.corner, part.thickness, part.points);
            }
        }
    }
}
