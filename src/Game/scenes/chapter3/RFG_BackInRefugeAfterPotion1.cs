
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The refuge's gate: the track back up to the forest leaves left.</summary>
public sealed class RFG_BackInRefugeAfterPotion1 : PassageScreen
{
    protected override string? LeftScene => "33-1_FST_GoToShelterWithZez3(R)";
    protected override string? RightScene => "32-1_RFG_BackInRefugeAfterPotion2(R)";
}
