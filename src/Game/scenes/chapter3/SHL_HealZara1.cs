namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The shelter's first screen on the ride to Zara; the forest is to the left.</summary>
public sealed class SHL_HealZara1 : MeetVerarRideScreen
{
    protected override string? LeftScene => "32-1_FST_EveryBodyToShelter3(R)";
    protected override string? RightScene => "33-1_SHL_HealZara2(R)";
}
