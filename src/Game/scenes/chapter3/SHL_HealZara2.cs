namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The shelter's middle screen on the ride to Zara; the door is to the right.</summary>
public sealed class SHL_HealZara2 : MeetVerarRideScreen
{
    protected override string? LeftScene => "33-1_SHL_HealZara1(R)";
    protected override string? RightScene => "33-1_SHL_HealZara3(R)";
}
