using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The brick quarter's middle in the truck; the office door leads back to Verar's
/// couch.
/// </summary>
public sealed class BRK_LeaveCity2 : PassageScreen
{
    /// <summary>Verar beside Zara in the truck, once he has carried her out of the office.</summary>
    public GameObject verarInCar = null!;

    protected override string? LeftScene => "17-1_BRK_LeaveCity1(R)";
    protected override string? CenterScene => "13-1_OFF_SaveVerar1(R)";
    protected override string? RightScene => "17-1_BRK_LeaveCity3(R)";

    protected override void Start()
    {
        if (!Reached(CheckPoints.CH01_CarryVerar)) verarInCar.SetActive(false);
    }
}
