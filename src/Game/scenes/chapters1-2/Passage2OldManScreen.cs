using Lumeth.Engine.Animation;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// A screen of the old man's ride from the shelter to the city: he sits on the bike as he did
/// when he got on, whichever way the screen is entered.
/// </summary>
public abstract class Passage2OldManScreen : PassageScreen
{
    /// <summary>The old man, riding.</summary>
    public Animator oldAnim = null!;

    protected override void Start() => EndPoses(new[] { oldAnim }, "OldMan_GetOnBike");
}
