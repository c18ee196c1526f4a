using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Rendering;

namespace Lumeth.Engine.UI;

/// <summary>
/// A text in the object's box. The size is in reference pixels; without a font the renderer's
/// default font is used. Texts do not catch presses unless raycastTarget is set.
/// </summary>
public sealed class UIText : Graphic
{
    public string text = "";
    [Optional] public FontAsset? font;
    public float fontSize = 32f;
    public TextAlign alignment = TextAlign.UpperLeft;

    /// <summary>Break lines to fit the box width.</summary>
    public bool wrap = true;

    public UIText() => raycastTarget = false;

    public void SetText(string value) => text = value ?? "";

    internal override void Paint(DrawList list, Rect box, float unit, Color c, UISystem ui)
    {
        list.AddText(text, font ?? ui.DefaultFont, fontSize * unit, c, box.Min, box.Size, alignment, wrap);
    }
}
