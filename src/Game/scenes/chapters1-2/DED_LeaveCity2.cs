using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The dead end's middle screen, driven through in the truck.</summary>
public sealed class DED_LeaveCity2 : PassageScreen
{
    /// <summary>Verar beside Zara in the truck, once he has carried her out of the office.</summary>
    public GameObject verarInCar = null!;

    protected override string? LeftScene => "18-1_DED_LeaveCity1(R)";
    protected override string? RightScene => "18-1_DED_LeaveCity3(R)";

    protected override void Start()
    {
        if (!Reached(CheckPoints.CH01_CarryVerar)) verarInCar.SetActive(false);
    }
}
