using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>The middle screen of the ruined mall: the burnt-out crash site, passed through both ways.</summary>
public sealed class MAL_AfterIncident2 : Component
{
    /// <summary>Hidden once the gas mask is picked up.</summary>
    public GameObject helmet = null!;

    protected override void Start()
    {
        if (GameManager.gameManager?.Reached(CheckPoints.PRO_PickupGasMask) == true) helmet.SetActive(false);
    }

    public void DirectoryLeft() => LevelManager.levelManager?.ChangeScene_Normal("05-1_MAL_AfterIncident1(R)");

    public void DirectoryRight() => LevelManager.levelManager?.ChangeScene_Normal("05-1_MAL_AfterIncident3(R)");
}
