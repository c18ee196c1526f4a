using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The forest's first screen on the flight: the old man hovers across to the right once. Its exits
/// are given by the scene, the city and the forest's middle unless it says otherwise.
/// </summary>
public sealed class FST_FlyToShelter1 : FlightScreen
{
    public string sceneLeft = City;
    public string sceneRight = Forest2;

    protected override CheckPoints FlyCheckPoint => CheckPoints.CH04_Forest1Fly;
    protected override float Speed => 6.5f;
    protected override string? LeftScene => sceneLeft;
    protected override string? RightScene => sceneRight;
}
