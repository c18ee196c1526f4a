
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The forest's first screen on Zara's way to the shelter: the city edge lies left.</summary>
public sealed class FST_GoToShelterWithZez1 : PassageScreen
{
    protected override string? LeftScene => "33-1_EDG_BackInCityAfterPotion3(R)";
    protected override string? RightScene => "33-1_FST_GoToShelterWithZez2(R)";
}
