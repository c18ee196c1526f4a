using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The shelter's middle screen on the flight: the old man hovers across to the right once.</summary>
public sealed class SHL_FlyToShelter2 : ShelterFlightScreen
{
    protected override CheckPoints FlyCheckPoint => CheckPoints.CH04_Shelter2Fly;
    protected override float Speed => 6.5f;
    protected override string? LeftScene => Shelter1;
    protected override string? RightScene => Shelter3;
}
