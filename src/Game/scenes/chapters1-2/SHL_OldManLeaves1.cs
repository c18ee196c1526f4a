namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The shelter's first screen as the old man rides off to the forest.</summary>
public sealed class SHL_OldManLeaves1 : Passage2OldManScreen
{
    protected override string? LeftScene => "22-1_FST_OldManLeaves3(R)";
    protected override string? RightScene => "21-1_SHL_OldManLeaves2(R)";
}
