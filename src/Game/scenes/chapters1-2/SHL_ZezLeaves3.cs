using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Audio;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The shelter's far screen, where Zez sets off: the door stands open, the vent is
/// still, and he barks once before he runs.
/// </summary>
public sealed class SHL_ZezLeaves3 : PassageScreen
{
    /// <summary>The vent's exhaust smoke.</summary>
    public GameObject exhaust = null!;

    /// <summary>The shelter door.</summary>
    public Animator shelterAnim = null!;

    /// <summary>Zez, the wolf (the player).</summary>
    public Animator zezAnim = null!;

    protected override string? LeftScene => "11-1_SHL_ZezLeaves2(R)";

    protected override void Start()
    {
        AudioManager.audioManager?.PlaySFX(0);
        exhaust.SetActive(false);
        shelterAnim.Play("Shelter_OpenDoor", 0, 1f);
        zezAnim.Play("Wolf_JustBark", 0, 0f);
    }
}
