using Lumeth.Engine.Objects;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>A shelter screen of the flight before its last: the birds of the ending are not here yet, so every start hides them before the fly-by.</summary>
public abstract class ShelterFlightScreen : FlightScreen
{
    public GameObject birds = null!;

    protected override void Start()
    {
        birds.SetActive(false);
        base.Start();
    }
}
