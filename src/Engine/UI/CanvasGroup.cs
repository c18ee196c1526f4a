using Lumeth.Engine.Objects;

namespace Lumeth.Engine.UI;

/// <summary>
/// Settings for an object and everything under it, combined with every group above it:
/// opacity multiplies, and interactable and blocksRaycasts hold only if they hold in every group.
/// blocksRaycasts false lets presses pass through the widgets to what lies beneath (or the world);
/// interactable false keeps buttons and sliders from acting while they still catch presses.
/// A group switched off (enabled false) counts for nothing.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    public void SetAlpha(float value) => alpha = value;
    public void SetInteractable(bool value) => interactable = value;
    public void SetBlocksRaycasts(bool value) => blocksRaycasts = value;
}
