namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The city edge's middle screen on the robot's way out.</summary>
public sealed class EDG_GoSaveVerar2 : PassageScreen
{
    protected override string? LeftScene => "15-1_EDG_GoSaveVerar1(R)";
    protected override string? RightScene => "15-1_EDG_GoSaveVerar3(R)";
}
