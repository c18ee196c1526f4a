using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Shooting;

/// <summary>
/// The four galleries' rows. Two families share most of theirs: the brick quarter's and the dead
/// end's walking mechs are shot down and drop their alien riders, the office's and the forest's
/// running mechs are swapped for wrecks; a row gives only what differs from its family.
/// </summary>
internal static class Galleries
{
    private static readonly GalleryRules Riders = new()
    {
        SlowGait = "Mech_Walk", SlowSpeed = 3.5f,
        Wrecks = WreckStyle.ShotDown,
        RiderDead = ["Alien_ShootDead1", "Alien_ShootDead2", "Alien_ShootDead3"],
        FaceLeftBelowZero = true,
    };

    private static readonly GalleryRules Runners = new()
    {
        SlowGait = "Mech_Run",
        Jump1 = "Mech_OfficeShootJump1", Jump2 = "Mech_OfficeShootJump2",
        Wrecks = WreckStyle.Swap,
    };

    // Each row: where the crosshair rests and the lane runs; how its mechs go and fall; what it
    // saves and where its exit leads; the pose keys of mechs 1 to 5.

    /// <summary>Five mechs cross a rampart over the houses.</summary>
    public static readonly GalleryRules Brick = Riders with
    {
        Rest = new(2.5f, 1.5f), LaneLeft = -2.5f, LaneRight = 7.5f, LaneY = 2.4f,
        Jump1 = "Mech_BrickShootJump1", Jump2 = "Mech_BrickShootJump2",
        ShotDown = ["Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown1"],
        FirstMechDown = CheckPoints.PRO_BrickMechDown1, AllDown = CheckPoints.PRO_BrickMechsAllDown, Exit = "03-1_BRK_ZorvArmy3(R)",
        PoseKeys = ["BrickMech1Pos", "BrickMech2Pos", "BrickMech3Pos", "BrickMech4Pos", "BrickMech5Pos"],
    };

    /// <summary>Five mechs cross the overpass high above the street; mech 5 and rider 3 are rebuilt in other poses than they fell in.</summary>
    public static readonly GalleryRules DeadEnd = Riders with
    {
        Rest = new(0.5f, 1.5f), LaneLeft = -8f, LaneRight = 15f, LaneY = 6f,
        Jump1 = "Mech_DeadEndShootJump1", Jump2 = "Mech_DeadEndShootJump2",
        ShotDown = ["Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown2"],
        ShotDownRestored = ["Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown1", "Mech_ShotDown2", "Mech_ShotDown1"],
        RiderRestored = ["Alien_ShootDead1", "Alien_ShootDead2", "Alien_ShootDead1"],
        FirstMechDown = CheckPoints.PRO_DeadEndMechDown1, AllDown = CheckPoints.PRO_DeadEndMechsAllDown, Exit = "05-1_DED_ZorvArmy3(R)",
        PoseKeys = ["DeadEndMech1Pos", "DeadEndMech2Pos", "DeadEndMech3Pos", "DeadEndMech4Pos", "DeadEndMech5Pos"],
    };

    /// <summary>Fired from the office window at mechs crossing the street: no sparks, and the crosshair is clamped in its parent's space.</summary>
    public static readonly GalleryRules Office = Runners with
    {
        Rest = new(1f, 1f), LaneLeft = -3f, LaneRight = 9f, LaneY = 1.3f, ClampLocal = true,
        SlowSpeed = 4f, Sparks = false,
        FirstMechDown = CheckPoints.PRO_OfficeMechDown1, AllDown = CheckPoints.PRO_OfficeMechsAllDown, Exit = "04-1_OFF_ZorvArmy2(R)",
        PoseKeys = ["OffMech1Pos", "OffMech2Pos", "OffMech3Pos", "OffMech4Pos", "OffMech5Pos"],
    };

    /// <summary>Chapter 2's forest: faster mechs, a longer pause at the lane ends and the gunner's forest states.</summary>
    public static readonly GalleryRules Forest = Runners with
    {
        Rest = new(0f, 2f), LaneLeft = -6.5f, LaneRight = 8.5f, LaneY = 2.4f,
        SlowSpeed = 5f, JumpSpeedFrom = 6, JumpSpeedTo = 8, LaneEndSteps = 4,
        Shoot1 = "RoboShoot_ShootForest1", Shoot2 = "RoboShoot_ShootForest2", Shoot3 = "RoboShoot_ShootForest3",
        FirstMechDown = CheckPoints.CH02_ForestMechDown1, AllDown = CheckPoints.CH02_ForestAllMechsDown, Exit = "22-1_FST_FindDystopia3(R)",
        PoseKeys = ["Mech1Pos", "Mech2Pos", "Mech3Pos", "Mech4Pos", "Mech5Pos"],
    };
}
