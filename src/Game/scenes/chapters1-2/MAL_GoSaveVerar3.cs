using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The mall's right screen on the robot's way, a wrecked mech in the hall.</summary>
public sealed class MAL_GoSaveVerar3 : PassageScreen
{
    /// <summary>The robot's new gun, once the guns are charged.</summary>
    public GameObject newGun = null!;

    protected override string? LeftScene => "11-1_MAL_GoSaveVerar2(R)";
    protected override string? RightScene => "12-1_BRK_GoSaveVerar1(R)";
    protected override string? BlankRemark => "BLA_Broken";

    protected override void Start()
    {
        if (Reached(CheckPoints.CH01_ChargeGuns)) newGun.SetActive(true);
    }
}
