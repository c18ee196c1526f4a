namespace Lumeth.Engine.Animation;

/// <summary>The one number of an object that a keyframe track drives.</summary>
public enum TrackChannel
{
    PositionX,
    PositionY,
    RotationZ,
    ScaleX,
    ScaleY,
    ColorR,
    ColorG,
    ColorB,
    Alpha,
    Active,
}
