
namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The dead end's last screen on the old man's search.</summary>
public sealed class DED_FindZez3 : PassageScreen
{
    protected override string? LeftScene => "32-1_DED_FindZez2(R)";
    protected override string? RightScene => "31-1_EDG_FindZez1(R)";
}
