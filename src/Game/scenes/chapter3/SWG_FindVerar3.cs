using Lumeth.Engine.Animation;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The sewer between the manhole and the dead end: three aliens lie where the blast caught them.</summary>
public sealed class SWG_FindVerar3 : EscapeScreen
{
    public List<Animator> alienAnim = new();

    protected override string? LeftScene => Sewer2;
    protected override string? RightScene => Sewer1;

    protected override void Start() => Starts(alienAnim, "Alien_SewageDead3", "Alien_SewageDead4", "Alien_SewageDead5");
}
