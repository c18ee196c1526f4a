using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// Gives a figure that a shared template makes (the player's) this screen's own controller, which
/// extends the figure's one with the states the screen's script plays.
/// </summary>
public sealed class FigureController : Component
{
    public Animator anim = null!;
    public AnimatorController controller = null!;

    // Before anything wakes, so the default state already plays on the screen's controller.
    protected override void Bound() => anim.controller = controller;
}
