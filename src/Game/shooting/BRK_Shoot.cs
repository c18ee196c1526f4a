using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Shooting;

/// <summary>
/// The brick quarter's gallery, entered by the gallery arrow of its third screen: five mechs cross
/// a rampart over the houses, the first three with alien riders who fall out dead.
/// </summary>
public sealed class BRK_Shoot : ShootingGallery
{
    private static readonly GalleryRules Table = new()
    {
        Rest = new(2.5f, 1.5f),
        LaneLeft = -2.5f, LaneRight = 7.5f, LaneY = 2.4f,
        SlowGait = "Mech_Walk", SlowSpeed = 3.5f,
        Jump1 = "Mech_BrickShootJump1", Jump2 = "Mech_BrickShootJump2", JumpSpeedFrom = 5, JumpSpeedTo = 7,
        LaneEndSteps = 3,
        Shoot1 = "RoboShoot_Shoot1", Shoot2 = "RoboShoot_Shoot2", Shoot3 = "RoboShoot_Shoot3",
        Sparks = true,
        Wrecks = WreckStyle.ShotDown,
        ShotDown = ["Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown1"],
        ShotDownRestored = ["Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown1"],
        RiderDead = ["Alien_ShootDead1", "Alien_ShootDead2", "Alien_ShootDead3"],
        RiderRestored = ["Alien_ShootDead1", "Alien_ShootDead2", "Alien_ShootDead3"],
        FaceLeftBelowZero = true,
        FirstMechDown = CheckPoints.PRO_BrickMechDown1,
        AllDown = CheckPoints.PRO_BrickMechsAllDown,
        PoseKeys = ["BrickMech1Pos", "BrickMech2Pos", "BrickMech3Pos", "BrickMech4Pos", "BrickMech5Pos"],
        Exit = "03-1_BRK_ZorvArmy3(R)",
    };

    protected override GalleryRules Rules => Table;
}
