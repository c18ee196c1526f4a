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

    /// <summary>Clicks the button as a tap on it would, if a tap could reach it now; false if not.</summary>
    public bool Click()
    {
        if (!IsInteractable() || !UISystem.GroupsLetTapsThrough(gameObject)) return false;
        Clicked();
        return true;
    }
}
