
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The shelter's middle screen on Zez's way back out to the forest.</summary>
public sealed class SHL_ZezGoesBackToForest2 : PassageScreen
{
    protected override string? LeftScene => "31-1_SHL_ZezGoesBackToForest1(R)";
    protected override string? RightScene => "31-1_SHL_ZezGoesBackToForest3(R)";
}
