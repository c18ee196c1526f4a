
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The refuge's first screen on Zez's side trip; its left leads back up to the forest.</summary>
public sealed class RFG_ZezGoesBackToForest1 : PassageScreen
{
    protected override string? LeftScene => "32-1_FST_ZezGoesBackToForest3(R)";
    protected override string? RightScene => "33-1_RFG_ZezGoesBackToForest2(R)";
}
