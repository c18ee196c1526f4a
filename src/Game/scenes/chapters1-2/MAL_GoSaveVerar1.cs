using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The mall's left screen, the far end of the robot's search.</summary>
public sealed class MAL_GoSaveVerar1 : PassageScreen
{
    /// <summary>The robot's new gun, once the guns are charged.</summary>
    public GameObject newGun = null!;

    protected override string? RightScene => "11-1_MAL_GoSaveVerar2(R)";

    protected override void Start()
    {
        if (Reached(CheckPoints.CH01_ChargeGuns)) newGun.SetActive(true);
    }
}
