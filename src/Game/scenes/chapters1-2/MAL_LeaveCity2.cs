using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The mall's middle screen, driven through in the truck.</summary>
public sealed class MAL_LeaveCity2 : PassageScreen
{
    /// <summary>Verar beside Zara in the truck, once he has carried her out of the office.</summary>
    public GameObject verarInCar = null!;

    protected override string? LeftScene => "16-1_MAL_LeaveCity1(R)";
    protected override string? RightScene => "16-1_MAL_LeaveCity3(R)";

    protected override void Start()
    {
        if (!Reached(CheckPoints.CH01_CarryVerar)) verarInCar.SetActive(false);
    }
}
