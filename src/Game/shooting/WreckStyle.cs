namespace Lumeth.Game.Shooting;

/// <summary>How a gallery shows a downed mech.</summary>
public enum WreckStyle
{
    /// <summary>The mech itself falls (a shot-down state), and mechs 1 to 3 drop their dead riders (brick quarter, dead end).</summary>
    ShotDown,

    /// <summary>The intact figure is swapped for a separate wreck (office, forest).</summary>
    Swap,
}
