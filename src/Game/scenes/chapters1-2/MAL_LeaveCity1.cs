using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The mall's left screen, driven through in the truck.</summary>
public sealed class MAL_LeaveCity1 : PassageScreen
{
    /// <summary>Verar beside Zara in the truck, once he has carried her out of the office.</summary>
    public GameObject verarInCar = null!;

    protected override string? RightScene => "16-1_MAL_LeaveCity2(R)";

    protected override void Start()
    {
        if (!Reached(CheckPoints.CH01_CarryVerar)) verarInCar.SetActive(false);
    }
}
