namespace Lumeth.Engine.UI;

/// <summary>What a widget's colour shows.</summary>
internal enum UIState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
