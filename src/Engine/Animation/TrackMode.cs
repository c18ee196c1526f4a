namespace Lumeth.Engine.Animation;

/// <summary>How a track's key values relate to the pose the object was placed in.</summary>
public enum TrackMode
{
    /// <summary>The key value is the value.</summary>
    Absolute,

    /// <summary>The key value is added to the placed value (dx, dy, drot).</summary>
    Offset,

    /// <summary>The placed value is multiplied by the key value (dscale).</summary>
    Factor,
}
