using Lumeth.Engine.Animation;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The sewerage's dead end, a dead alien floating in the channel.</summary>
public sealed class SWG_FindZara1 : DisguiseScreen
{
    public Animator[] floatingAlienAnim = System.Array.Empty<Animator>();

    protected override string? LeftScene => "41-3_SWG_FindZara3(R)";

    protected override void OpeningPoses() => floatingAlienAnim[0].Play("Alien_SewageDeadFloatingStatic3", 0, 0f);
}
