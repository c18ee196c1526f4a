using System.Numerics;
using Lumeth.Engine.Rendering;

namespace Lumeth.Game.Framework.Inventory;

/// <summary>The placeholder icon of an item: a coloured rounded square with a letter and, if given, a simple shape behind it.</summary>
public static class ItemPictures
{
    public const string Prefix = "item/";

    public static Picture Make(string itemName, Color color, string letter, Shape glyph)
    {
        var parts = new List<PicturePart>
        {
            // A darker rim keeps light icons apart from a light background.
            new() { shape = Shape.RoundRect, size = new Vector2(1f, 1f), color = Shade(color, 0.6f), corner = 0.28f },
            new() { shape = Shape.RoundRect, size = new Vector2(0.88f, 0.88f), color = color, corner = 0.26f },
        };
        if (glyph != Shape.None)
        {
            parts.Add(new PicturePart { shape = glyph, size = new Vector2(0.66f, 0.66f), color = Color.Lerp(color, Color.white, 0.35f), corner = 0.3f, thickness = 0.3f });
        }
        if (letter.Length > 0)
        {
            parts.Add(new PicturePart { shape = Shape.Rect, size = new Vector2(0.8f, 0.5f), color = LetterColor(color), text = letter });
        }
        return new Picture(Prefix + itemName, parts);
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    // Dark letters on light icons, light ones on dark icons.
    private static Color LetterColor(Color c)
    {
        float luma = 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
        return luma > 0.6f ? Color.Hex("#1B1B1E") : Color.Hex("#F8F9FA");
    }
}
