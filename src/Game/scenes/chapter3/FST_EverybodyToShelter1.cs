namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The forest's first screen on the ride to the shelter; the city edge lies to the left.</summary>
public sealed class FST_EverybodyToShelter1 : MeetVerarRideScreen
{
    protected override string? LeftScene => "32-1_EDG_EverybodyToShelter3(R)";
    protected override string? RightScene => "32-1_FST_EveryBodyToShelter2(R)";
}
