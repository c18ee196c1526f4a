
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The forest's middle screen on Zez's way back to the old man.</summary>
public sealed class FST_ZezGoesBackToForest2 : PassageScreen
{
    protected override string? LeftScene => "32-1_FST_ZezGoesBackToForest1(R)";
    protected override string? RightScene => "32-1_FST_ZezGoesBackToForest3(R)";
}
