namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The forest's middle screen on the ride with Zez.</summary>
public sealed class FST_WithZez2 : WithZezRideScreen
{
    protected override string? LeftScene => "31-1_FST_WithZez1(R)";
    protected override string? RightScene => "31-1_FST_WithZez3(R)";
}
