namespace Lumeth.Engine.Physics;

public enum ForceMode2D
{
    /// <summary>Applied over the next physics step (mass × acceleration).</summary>
    Force = 0,

    /// <summary>A one-off push that changes velocity at once.</summary>
    Impulse = 1,
}
