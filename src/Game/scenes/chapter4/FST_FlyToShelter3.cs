using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The forest's last screen on the flight, where the old man slows down over the trees towards the shelter.</summary>
public sealed class FST_FlyToShelter3 : FlightScreen
{
    protected override CheckPoints FlyCheckPoint => CheckPoints.CH04_Forest3Fly;
    protected override float Speed => 3f;
    protected override string? LeftScene => Forest2;
    protected override string? RightScene => Shelter1;
}
