using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The shelter's first screen on the flight: the old man hovers across to the right once.</summary>
public sealed class SHL_FlyToShelter1 : ShelterFlightScreen
{
    protected override CheckPoints FlyCheckPoint => CheckPoints.CH04_Shelter1Fly;
    protected override float Speed => 6.5f;
    protected override string? LeftScene => Forest3;
    protected override string? RightScene => Shelter2;
}
