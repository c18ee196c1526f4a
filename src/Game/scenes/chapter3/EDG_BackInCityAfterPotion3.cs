
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The city edge by the forest, wounded Zara's way back into the city closed by the barricade.</summary>
public sealed class EDG_BackInCityAfterPotion3 : PassageScreen
{
    protected override string? RightScene => "33-1_FST_GoToShelterWithZez1(R)";
    protected override string? BlankRemark => "BLA_NotGoinBack";
}
