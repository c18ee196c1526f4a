using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The shelter's first screen on the flight: the old man hovers across to the right once. The birds of the ending are not here yet.</summary>
public sealed class SHL_FlyToShelter1 : FlightScreen
{
    public GameObject birds = null!;

    protected override CheckPoints FlyCheckPoint => CheckPoints.CH04_Shelter1Fly;
    protected override float Speed => 6.5f;
    protected override string? LeftScene => Forest3;
    protected override string? RightScene => Shelter2;

    protected override void Start()
    {
        birds.SetActive(false);
        base.Start();
    }
}
