using Lumeth.Engine.Animation;
using Lumeth.Game.Framework.Audio;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The mall's far end, where Zez's search in the city begins: he barks into the empty hall.</summary>
public sealed class MAL_ZezInCity1 : PassageScreen
{
    public Animator zezAnim = null!;

    protected override string? RightScene => "21-1_MAL_ZezInCity2(R)";

    protected override void Start()
    {
        AudioManager.audioManager?.PlaySFX(0);
        zezAnim.Play("Wolf_JustBark", 0, 0f);
    }
}
