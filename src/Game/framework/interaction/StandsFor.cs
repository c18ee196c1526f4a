using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>
/// Says what a tap area or walk-in volume stands for on the screen: the drawn thing a player
/// would tap or walk up to, or, for an area with nothing drawn (a bare doorway, a stretch of
/// wall), why not. The game never reads it; the layout checks hold the area and its drawing
/// together with it.
/// </summary>
public sealed class StandsFor : Component
{
    /// <summary>The drawn thing: its visible sprites, its own and its children's.</summary>
    [Optional] public GameObject? drawing;

    /// <summary>Why nothing is drawn for it, when nothing is.</summary>
    public string? none;
}
