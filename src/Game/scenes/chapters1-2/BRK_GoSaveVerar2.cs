using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The brick quarter's middle on the robot's way; the office door in the middle of the
/// street.
/// </summary>
public sealed class BRK_GoSaveVerar2 : PassageScreen
{
    /// <summary>The robot's new gun, once the guns are charged.</summary>
    public GameObject newGun = null!;

    protected override string? LeftScene => "12-1_BRK_GoSaveVerar1(R)";
    protected override string? CenterScene => "13-1_OFF_GoSaveVerar1(R)";
    protected override string? RightScene => "12-1_BRK_GoSaveVerar3(R)";

    protected override void Start()
    {
        if (Reached(CheckPoints.CH01_ChargeGuns)) newGun.SetActive(true);
    }
}
