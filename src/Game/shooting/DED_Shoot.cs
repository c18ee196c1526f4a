using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Shooting;

/// <summary>
/// The dead end's gallery, entered by the gallery arrow of its third screen: five mechs cross the
/// overpass high above the street, the first three with alien riders. Its wrecks are rebuilt with
/// the poses below, which differ from the falls for mechs 3 and 5.
/// </summary>
public sealed class DED_Shoot : ShootingGallery
{
    private static readonly GalleryRules Table = new()
    {
        Rest = new(0.5f, 1.5f),
        LaneLeft = -8f, LaneRight = 15f, LaneY = 6f,
        SlowGait = "Mech_Walk", SlowSpeed = 3.5f,
        Jump1 = "Mech_DeadEndShootJump1", Jump2 = "Mech_DeadEndShootJump2", JumpSpeedFrom = 5, JumpSpeedTo = 7,
        LaneEndSteps = 3,
        Shoot1 = "RoboShoot_Shoot1", Shoot2 = "RoboShoot_Shoot2", Shoot3 = "RoboShoot_Shoot3",
        Sparks = true,
        Wrecks = WreckStyle.ShotDown,
        ShotDown = ["Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown2"],
        ShotDownRestored = ["Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown1"],
        RiderDead = ["Alien_ShootDead1", "Alien_ShootDead2", "Alien_ShootDead3"],
        RiderRestored = ["Alien_ShootDead1", "Alien_ShootDead2", "Alien_ShootDead1"],
        FaceLeftBelowZero = true,
        FirstMechDown = CheckPoints.PRO_DeadEndMechDown1,
        AllDown = CheckPoints.PRO_DeadEndMechsAllDown,
        PoseKeys = ["DeadEndMech1Pos", "DeadEndMech2Pos", "DeadEndMech3Pos", "DeadEndMech4Pos", "DeadEndMech5Pos"],
        Exit = "05-1_DED_ZorvArmy3(R)",
    };

    protected override GalleryRules Rules => Table;
}
