/*
 * Gives DisguiseScreen the scene names for both sides and an opening hook that poses the dead
 * aliens.
 */
using Lumeth.Engine.Animation;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>A sewerage junction with three dead aliens on the walkway.</summary>
public sealed class SWG_FindZara3 : DisguiseScreen
{
    private static readonly string[] DeadPoses = { "Alien_SewageDead3", "Alien_SewageDead4", "Alien_SewageDead5" };

    public Animator[] alienAnims = System.Array.Empty<Animator>();

    protected override string? LeftScene => "41-3_SWG_FindZara2(R)";
    protected override string? RightScene => "41-3_SWG_FindZara1(R)";

    protected override void OpeningPoses()
    {
        // DeadPoses sets the count, so alienAnims needs at least three entries, in matching order;
        // a shorter array throws.
        for (int i = 0; i < DeadPoses.Length; i++) alienAnims[i].Play(DeadPoses[i], 0, 0f);
    }
}
