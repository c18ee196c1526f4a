namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The forest's third screen on the old man's ride to the city.</summary>
public sealed class FST_OldManLeaves3 : Passage2OldManScreen
{
    protected override string? LeftScene => "22-1_FST_OldManLeaves2(R)";
    protected override string? RightScene => "21-1_SHL_OldManLeaves1(R)";
}
