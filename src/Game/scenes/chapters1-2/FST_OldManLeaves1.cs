namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The forest's first screen on the old man's ride to the city.</summary>
public sealed class FST_OldManLeaves1 : Passage2OldManScreen
{
    protected override string? LeftScene => "23-1_EDG_OldManLeaves3(R)";
    protected override string? RightScene => "22-1_FST_OldManLeaves2(R)";
}
