namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The shelter's middle, where the old man rides out into a silent morning.</summary>
public sealed class SHL_OldManLeaves2 : Passage2OldManScreen
{
    protected override string? LeftScene => "21-1_SHL_OldManLeaves1(R)";
    protected override string? RightScene => "21-1_SHL_OldManLeaves3(R)";

    protected override void Start()
    {
        base.Start();
        Say("CDR_BirdsDead");
    }
}
