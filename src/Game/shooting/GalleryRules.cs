using System.Numerics;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Shooting;

/// <summary>
/// What sets one gallery apart from the others: its lane, gaits, states, wreck display, checkpoints,
/// pose keys and exit. The four rows are written out in <see cref="Galleries"/>; the defaults here
/// are what every gallery but the forest does.
/// </summary>
public sealed record GalleryRules
{
    private string[]? shotDownRestored, riderRestored;

    /// <summary>Where the crosshair goes when a burst ends.</summary>
    public Vector2 Rest { get; init; }

    /// <summary>The lane's ends (x) and height (y): a crossing ends at the far end; a new one starts from an end at this height.</summary>
    public float LaneLeft { get; init; }
    public float LaneRight { get; init; }
    public float LaneY { get; init; }

    /// <summary>The slow gait, played at its fixed speed (units per second).</summary>
    public string SlowGait { get; init; } = "";
    public float SlowSpeed { get; init; }

    /// <summary>The two jump gaits; their speed is a whole number from the first bound up to the second, excluded.</summary>
    public string Jump1 { get; init; } = "";
    public string Jump2 { get; init; } = "";
    public int JumpSpeedFrom { get; init; } = 5;
    public int JumpSpeedTo { get; init; } = 7;

    /// <summary>Half-second steps a mech waits at a lane end before it crosses again.</summary>
    public int LaneEndSteps { get; init; } = 3;

    /// <summary>The gunner's three shoot states.</summary>
    public string Shoot1 { get; init; } = "RoboShoot_Shoot1";
    public string Shoot2 { get; init; } = "RoboShoot_Shoot2";
    public string Shoot3 { get; init; } = "RoboShoot_Shoot3";

    /// <summary>Sparks fly from the gun during a burst.</summary>
    public bool Sparks { get; init; } = true;

    public WreckStyle Wrecks { get; init; }

    /// <summary>Shot-down galleries: the states of mechs 1 to 5 falling, and the ones whose end poses rebuild them (the same unless given).</summary>
    public string[] ShotDown { get; init; } = [];
    public string[] ShotDownRestored { get => shotDownRestored ?? ShotDown; init => shotDownRestored = value; }

    /// <summary>Shot-down galleries: the dead states of riders 1 to 3 falling, and the ones whose end poses rebuild them (the same unless given).</summary>
    public string[] RiderDead { get; init; } = [];
    public string[] RiderRestored { get => riderRestored ?? RiderDead; init => riderRestored = value; }

    /// <summary>A rebuilt wreck lying left of 0 is turned to face left.</summary>
    public bool FaceLeftBelowZero { get; init; }

    /// <summary>The down checkpoint of mech 1; mechs 2 to 5 follow it.</summary>
    public CheckPoints FirstMechDown { get; init; }
    public CheckPoints AllDown { get; init; }

    /// <summary>The pose keys of mechs 1 to 5, each holding the x where the mech fell.</summary>
    public string[] PoseKeys { get; init; } = [];

    /// <summary>The scene the exit arrow leads to.</summary>
    public string Exit { get; init; } = "";

    /// <summary>The crosshair is clamped in its parent's space and the clamped pair written as its world position (the office).</summary>
    public bool ClampLocal { get; init; }

    /// <summary>Throws, naming the gallery, unless its row is whole.</summary>
    public void Check(string gallery)
    {
        void Need(bool ok, string what)
        {
            if (!ok) throw new InvalidOperationException($"{gallery}'s gallery row: {what}");
        }
        Need(LaneLeft < LaneRight, $"the lane runs from {LaneLeft} to {LaneRight}");
        Need(SlowGait != "" && SlowSpeed > 0f, "no slow gait");
        Need(Jump1 != "" && Jump2 != "" && JumpSpeedFrom < JumpSpeedTo, "no jump gaits");
        Need(FirstMechDown != CheckPoints.SelectCheckpoint && AllDown != CheckPoints.SelectCheckpoint, "no checkpoints");
        Need(PoseKeys.Length == ShootingGallery.MechTotal, $"{PoseKeys.Length} pose keys");
        Need(Exit != "", "no exit");
        if (Wrecks == WreckStyle.ShotDown)
        {
            Need(ShotDown.Length == ShootingGallery.MechTotal && ShotDownRestored.Length == ShootingGallery.MechTotal, "shot-down states of five mechs");
            Need(RiderDead.Length == ShootingGallery.RiderTotal && RiderRestored.Length == ShootingGallery.RiderTotal, "dead states of three riders");
        }
    }
}
