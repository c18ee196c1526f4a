using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// A screen of the robot's way from the forest down to the Dystopia wall: he carries his gun
/// until he has taken up the one at the wall.
/// </summary>
public abstract class Passage2GunScreen : PassageScreen
{
    public GameObject gun = null!;

    protected override void Start()
    {
        if (Reached(CheckPoints.CH02_PickupGun)) gun.SetActive(false);
    }
}
