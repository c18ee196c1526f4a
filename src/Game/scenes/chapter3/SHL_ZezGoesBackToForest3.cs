using Lumeth.Engine.Animation;
using Lumeth.Game.Framework.Audio;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The shelter's far screen, where Zez comes out of the open door, Zara left inside, and barks
/// once before he sets off to fetch the old man.
/// </summary>
public sealed class SHL_ZezGoesBackToForest3 : PassageScreen
{
    public Animator zezAnim = null!;
    public Animator shelterAnim = null!;

    protected override string? LeftScene => "31-1_SHL_ZezGoesBackToForest2(R)";

    protected override void Start()
    {
        AudioManager.audioManager?.PlaySFX(0);
        shelterAnim.Play("Shelter_OpenDoor", 0, 1f);
        zezAnim.Play("Wolf_JustBark", 0, 0f);
    }
}
