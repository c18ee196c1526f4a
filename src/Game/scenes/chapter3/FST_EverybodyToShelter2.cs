namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The forest's middle screen on the ride to the shelter.</summary>
public sealed class FST_EverybodyToShelter2 : MeetVerarRideScreen
{
    protected override string? LeftScene => "32-1_FST_EveryBodyToShelter1(R)";
    protected override string? RightScene => "32-1_FST_EveryBodyToShelter3(R)";
}
