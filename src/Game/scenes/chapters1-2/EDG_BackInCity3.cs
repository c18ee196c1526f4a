using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The city edge behind the forest on the truck ride: the city is a blank edge Zara will not drive back into.</summary>
public sealed class EDG_BackInCity3 : PassageScreen
{
    /// <summary>Verar in the cab, until she is in the refuge.</summary>
    public GameObject verarInTruck = null!;

    protected override string? RightScene => "22-1_FST_GoToRefuge1(R)";
    protected override string? BlankRemark => "BLA_NotGoinBack";

    protected override void Start()
    {
        if (Reached(CheckPoints.CH02_VerarInRefuge)) verarInTruck.SetActive(false);
    }
}
