
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The shelter's first screen on Zez's way back out to the forest.</summary>
public sealed class SHL_ZezGoesBackToForest1 : PassageScreen
{
    protected override string? LeftScene => "32-1_FST_ZezGoesBackToForest3(R)";
    protected override string? RightScene => "31-1_SHL_ZezGoesBackToForest2(R)";
}
