namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The dystopia's first street on the old man's search, where chapter 4 begins; the three streets join in a ring.</summary>
public sealed class DYS_FindZara1 : DisguiseScreen
{
    protected override string? LeftScene => "41-2_DYS_FindZara3(R)";
    protected override string? RightScene => "41-2_DYS_FindZara2(R)";
}
