using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The office's first room, entered from the street: with both guns in hand and not yet
/// charged, the robot reminds himself what they need.
/// </summary>
public sealed class OFF_GoSaveVerar1 : PassageScreen
{
    /// <summary>The robot's new gun, once the guns are charged.</summary>
    public GameObject newGun = null!;

    protected override string? LeftScene => "13-1_OFF_GoSaveVerar2(R)";
    protected override string? RightScene => "12-1_BRK_GoSaveVerar2(R)";

    protected override void Start()
    {
        if (Reached(CheckPoints.CH01_PickupLaserGun) && Reached(CheckPoints.CH01_PickupTaserGun) && !Reached(CheckPoints.CH01_ChargeGuns))
            Say("BLA_NotCharged");
        if (Reached(CheckPoints.CH01_ChargeGuns)) newGun.SetActive(true);
    }
}
