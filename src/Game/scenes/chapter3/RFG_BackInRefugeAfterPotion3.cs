
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The refuge's far end: nothing lies beyond, so both ways lead back to the yard.</summary>
public sealed class RFG_BackInRefugeAfterPotion3 : PassageScreen
{
    protected override string? LeftScene => "32-1_RFG_BackInRefugeAfterPotion2(R)";
    protected override string? RightScene => "32-1_RFG_BackInRefugeAfterPotion2(R)";
}
