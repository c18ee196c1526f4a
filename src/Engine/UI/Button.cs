using Lumeth.Engine.Core;

namespace Lumeth.Engine.UI;

/// <summary>
/// Runs <see cref="onClick"/> on a click: a press and a release on the button with no drag in
/// between, while it is interactable.
/// </summary>
public sealed class Button : Selectable
{
    public CallbackList onClick = new();

    internal override void Clicked() => onClick.Invoke();
}
