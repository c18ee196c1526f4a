namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The refuge's first screen reached back from the trough without both mushrooms: Verar stays inside, Zara is back at the wheel.</summary>
public sealed class RFG_GoToShelter1FromRefuge : PotionArrivalScreen
{
    protected override void Arrange() => verarInTruck.SetActive(false);
}
