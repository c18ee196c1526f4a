
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The refuge's far screen on Zez's side trip: the refuge ends here, so both ways lead back to its middle screen.</summary>
public sealed class RFG_ZezGoesBackToForest3 : PassageScreen
{
    protected override string? LeftScene => "33-1_RFG_ZezGoesBackToForest2(R)";
    protected override string? RightScene => "33-1_RFG_ZezGoesBackToForest2(R)";
}
