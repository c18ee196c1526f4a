namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The forest's middle on the old man's ride to the city.</summary>
public sealed class FST_OldManLeaves2 : Passage2OldManScreen
{
    protected override string? LeftScene => "22-1_FST_OldManLeaves1(R)";
    protected override string? RightScene => "22-1_FST_OldManLeaves3(R)";
}
