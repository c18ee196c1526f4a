using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// What the screens share that stage one short event each: checkpoints, the input lock, sounds and
/// leaving the screen, all through the managers' slots.
/// </summary>
public abstract class ShortScreen : Component
{
    protected static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    protected static void Save(CheckPoints cp) => GameManager.gameManager?.SaveCheckPoint(cp);

    protected static void StopPlayer() => PlayerManager.playerManager?.ResetPlayer();

    protected static void ChangeScene(string scene) => LevelManager.levelManager?.ChangeScene_Normal(scene);

    protected static void PlaySFX(int clip) => AudioManager.audioManager?.PlaySFX(clip);

    protected static void PlayLoop(int loop) => AudioManager.audioManager?.PlayLoop(loop);
}
