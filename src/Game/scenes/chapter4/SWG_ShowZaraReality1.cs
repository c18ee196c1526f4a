using Lumeth.Engine.Animation;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The grated dead end of the sewerage, a dead alien floating in the channel.</summary>
public sealed class SWG_ShowZaraReality1 : BatteryScreen
{
    public Animator[] floatingAlienAnim = System.Array.Empty<Animator>();

    protected override string? LeftScene => Sewer3;

    protected override void Start()
    {
        floatingAlienAnim[0].Play("Alien_SewageDeadFloatingStatic3", 0, 0f);
        Say(ComeOn);
    }
}
