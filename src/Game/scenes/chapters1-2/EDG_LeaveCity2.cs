using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The truck's screen at the city edge: the road out (the right exit) opens only once
/// Verar is in the truck.
/// </summary>
public sealed class EDG_LeaveCity2 : PassageScreen
{
    /// <summary>Verar beside Zara in the truck, once he has carried her out of the office.</summary>
    public GameObject verarInCar = null!;

    /// <summary>The right edge trigger and exit arrow, shown once Verar is in the truck.</summary>
    public GameObject dirR = null!, dirRArrow = null!;

    protected override string? LeftScene => "19-1_EDG_LeaveCity1(R)";
    protected override string? RightScene => "19-1_EDG_LeaveCity3(R)";

    protected override void Start()
    {
        if (!Reached(CheckPoints.CH01_CarryVerar))
        {
            verarInCar.SetActive(false);
        }
        else
        {
            dirR.SetActive(true);
            dirRArrow.SetActive(true);
        }
    }
}
