namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The city edge on the ride to the shelter: the way into the city is closed, the forest is to the right.</summary>
public sealed class EDG_EverybodyToShelter3 : MeetVerarRideScreen
{
    protected override string? RightScene => "32-1_FST_EveryBodyToShelter1(R)";
    protected override string? BlankRemark => "BLA_WhyCityOld";
}
