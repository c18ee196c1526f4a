using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The brick quarter's far screen, driven through in the truck.</summary>
public sealed class BRK_LeaveCity3 : PassageScreen
{
    /// <summary>Verar beside Zara in the truck, once he has carried her out of the office.</summary>
    public GameObject verarInCar = null!;

    protected override string? LeftScene => "17-1_BRK_LeaveCity2(R)";
    protected override string? RightScene => "18-1_DED_LeaveCity1(R)";

    protected override void Start()
    {
        if (!Reached(CheckPoints.CH01_CarryVerar)) verarInCar.SetActive(false);
    }
}
