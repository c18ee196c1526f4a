using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The refuge reached by truck from the forest without both mushrooms: Zara carries Verar out of the cab, unless she is already inside.</summary>
public sealed class RFG_GoToShelter1FromForest : PotionArrivalScreen
{
    /// <summary>Verar on Zara's back as he gets out.</summary>
    public GameObject verarOnZara = null!;

    protected override void Arrange()
    {
        if (Reached(CheckPoints.CH02_VerarInRefuge)) verarInTruck.SetActive(false);
    }

    protected override void GettingOut()
    {
        if (!Reached(CheckPoints.CH02_VerarInRefuge)) verarOnZara.SetActive(true);
    }
}
