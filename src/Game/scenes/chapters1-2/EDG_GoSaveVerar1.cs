namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The city edge's first screen past the dead end, on the robot's way out.</summary>
public sealed class EDG_GoSaveVerar1 : PassageScreen
{
    protected override string? LeftScene => "14-1_DED_GoSaveVerar3(R)";
    protected override string? RightScene => "15-1_EDG_GoSaveVerar2(R)";
}
