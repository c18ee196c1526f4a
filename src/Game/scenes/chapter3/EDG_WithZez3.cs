namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The city edge on the ride with Zez: the way back into the city is closed, the forest is to the right.</summary>
public sealed class EDG_WithZez3 : WithZezRideScreen
{
    protected override string? RightScene => "31-1_FST_WithZez1(R)";
    protected override string? BlankRemark => "BLA_TakeZezHome";
}
