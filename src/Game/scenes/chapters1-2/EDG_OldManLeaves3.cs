namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The city edge's screen by the forest on the old man's ride to the city.</summary>
public sealed class EDG_OldManLeaves3 : Passage2OldManScreen
{
    protected override string? LeftScene => "23-1_EDG_OldManLeaves2(R)";
    protected override string? RightScene => "22-1_FST_OldManLeaves1(R)";
}
