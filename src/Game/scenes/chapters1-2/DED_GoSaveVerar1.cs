using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The dead end's first screen on the robot's way.</summary>
public sealed class DED_GoSaveVerar1 : PassageScreen
{
    /// <summary>The robot's new gun, once the guns are charged.</summary>
    public GameObject newGun = null!;

    protected override string? LeftScene => "12-1_BRK_GoSaveVerar3(R)";
    protected override string? RightScene => "14-1_DED_GoSaveVerar2(R)";

    protected override void Start()
    {
        if (Reached(CheckPoints.CH01_ChargeGuns)) newGun.SetActive(true);
    }
}
