namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The dystopia's second street on the old man's search.</summary>
public sealed class DYS_FindZara2 : DisguiseScreen
{
    protected override string? LeftScene => "41-2_DYS_FindZara1(R)";
    protected override string? RightScene => "41-2_DYS_FindZara3(R)";
}
