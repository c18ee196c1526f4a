using Lumeth.Engine.Animation;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// A screen of the ride with Zez behind the old man on the bike: both sit as they did when Zez
/// jumped on, whichever way the screen is entered.
/// </summary>
public abstract class WithZezRideScreen : PassageScreen
{
    public Animator oldAnim = null!;
    public Animator zezAnim = null!;

    protected override void Start() => EndPoses(new[] { oldAnim, zezAnim }, "OldMan_GetOnBike", "Wolf_ForestGetOnBike");
}
