using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>What the screens of the ride to the refuge and the trough share: checkpoints, the input lock, remarks and scene changes.</summary>
public abstract class PotionScreen : Component
{
    protected static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    protected static void Save(CheckPoints cp) => GameManager.gameManager?.SaveCheckPoint(cp);

    protected static void Say(string dialogue) => DialogueManager.dialogueManager?.DisplayDialogue(dialogue);

    protected static WaitWhile DialogueClosed() => new(() => DialogueManager.dialogueManager?.dialogueActive == true);

    /// <summary>Any of the three input locks set: a tap bound straight to the script is ignored then, as the handlers ignore theirs.</summary>
    protected static bool Locked => LevelManager.levelManager?.AnyLock == true;

    /// <summary>Sets the input lock and stops the player where it is, as a sequence takes control.</summary>
    protected static void TakeControl()
    {
        Lock(true);
        PlayerManager.playerManager?.ResetPlayer();
    }

    protected static void Go(string scene) => LevelManager.levelManager?.ChangeScene_Normal(scene);
}
