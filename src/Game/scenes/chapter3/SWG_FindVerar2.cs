using Lumeth.Engine.Animation;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The sewer under the manhole, where Zara comes back down after the blast: the aliens who were
/// guarding the barrels lie dead on the walkway and float in the channel, and he says so each time.
/// </summary>
public sealed class SWG_FindVerar2 : EscapeScreen
{
    public List<Animator> alienAnim = new();

    protected override string? LeftScene => Sewer4;
    protected override string? RightScene => Sewer3;

    protected override void Start()
    {
        Say("SWG_OneBomb");
        Starts(alienAnim, "Alien_SewageDead1", "Alien_SewageDead2", "Alien_SewageDeadFloating1", "Alien_SewageDeadFloating2", "Alien_SewageDeadFloating2");
    }
}
