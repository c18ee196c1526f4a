using System.Numerics;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Shooting;

/// <summary>
/// What sets one gallery apart from the others: its lane, gaits, states, wreck display, checkpoints,
/// pose keys and exit. Each gallery script holds one, written out as a table.
/// </summary>
public sealed class GalleryRules
{
    /// <summary>Where the crosshair goes when a burst ends.</summary>
    public required Vector2 Rest { get; init; }

    /// <summary>The lane's ends (x) and height (y): a crossing ends at the far end; a new one starts from an end at this height.</summary>
    public required float LaneLeft { get; init; }
    public required float LaneRight { get; init; }
    public required float LaneY { get; init; }

    /// <summary>The slow gait, played at its fixed speed (units per second).</summary>
    public required string SlowGait { get; init; }
    public required float SlowSpeed { get; init; }

    /// <summary>The two jump gaits; their speed is a whole number from the first bound up to the second, excluded.</summary>
    public required string Jump1 { get; init; }
    public required string Jump2 { get; init; }
    public required int JumpSpeedFrom { get; init; }
    public required int JumpSpeedTo { get; init; }

    /// <summary>Half-second steps a mech waits at a lane end before it crosses again.</summary>
    public required int LaneEndSteps { get; init; }

    /// <summary>The gunner's three shoot states.</summary>
    public required string Shoot1 { get; init; }
    public required string Shoot2 { get; init; }
    public required string Shoot3 { get; init; }

    /// <summary>Sparks fly from the gun during a burst.</summary>
    public required bool Sparks { get; init; }

    public required WreckStyle Wrecks { get; init; }

    /// <summary>Shot-down galleries: the states of mechs 1 to 5 falling, and the ones whose end poses rebuild them.</summary>
    public string[] ShotDown { get; init; } = [];
    public string[] ShotDownRestored { get; init; } = [];

    /// <summary>Shot-down galleries: the dead states of riders 1 to 3 falling, and the ones whose end poses rebuild them.</summary>
    public string[] RiderDead { get; init; } = [];
    public string[] RiderRestored { get; init; } = [];

    /// <summary>A rebuilt wreck lying left of 0 is turned to face left.</summary>
    public required bool FaceLeftBelowZero { get; init; }

    /// <summary>The down checkpoint of mech 1; mechs 2 to 5 follow it.</summary>
    public required CheckPoints FirstMechDown { get; init; }
    public required CheckPoints AllDown { get; init; }

    /// <summary>The pose keys of mechs 1 to 5, each holding the x where the mech fell.</summary>
    public required string[] PoseKeys { get; init; }

    /// <summary>The scene the exit arrow leads to.</summary>
    public required string Exit { get; init; }

    /// <summary>The crosshair is clamped in its parent's space and the clamped pair written as its world position (the office).</summary>
    public bool ClampLocal { get; init; }
}
