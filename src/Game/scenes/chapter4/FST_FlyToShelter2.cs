using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The forest's middle on the flight: the old man hovers across to the right once.</summary>
public sealed class FST_FlyToShelter2 : FlightScreen
{
    protected override CheckPoints FlyCheckPoint => CheckPoints.CH04_Forest2Fly;
    protected override float Speed => 6.5f;
    protected override string? LeftScene => Forest1;
    protected override string? RightScene => Forest3;
}
