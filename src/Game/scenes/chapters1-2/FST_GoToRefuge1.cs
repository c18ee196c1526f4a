using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The first forest screen of the truck ride, where chapter 2 begins: every start Zara remembers
/// that the forest's mushrooms can cure, also when the forest loop brings the truck round again.
/// </summary>
public sealed class FST_GoToRefuge1 : PotionScreen
{
    /// <summary>Verar in the cab, until she is in the refuge.</summary>
    public GameObject verarInTruck = null!;

    protected override void Start()
    {
        Helper();
        Say("RFG_MushroomsCure");
    }

    private void Helper()
    {
        if (Reached(CheckPoints.CH02_VerarInRefuge)) verarInTruck.SetActive(false);
    }

    public void DirectoryLeft() => Go("21-1_EDG_BackInCity3(R)");

    public void DirectoryRight() => Go("22-1_FST_GoToRefuge2(R)");
}
