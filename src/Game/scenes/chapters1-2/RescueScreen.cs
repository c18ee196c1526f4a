using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// What the five screens of Verar's rescue share: the checkpoint reads and writes, the input lock
/// their sequences hand back, and the screen's fade groups. Each screen rebuilds itself from the
/// checkpoints in <c>Helper</c> when it starts.
/// </summary>
public abstract class RescueScreen : Component
{
    protected override void Start() => Helper();

    /// <summary>The screen's arrangement from the checkpoints reached.</summary>
    protected abstract void Helper();

    protected static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    protected static void Save(CheckPoints cp) => GameManager.gameManager?.SaveCheckPoint(cp);

    protected static void Say(string dialogue) => DialogueManager.dialogueManager?.DisplayDialogue(dialogue);

    protected static bool Talking => DialogueManager.dialogueManager?.dialogueActive == true;

    /// <summary>Hands the input back at the end of a sequence (the walk-to hotspot took it).</summary>
    protected static void Unlock()
    {
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = false;
    }

    protected static void Go(string scene) => LevelManager.levelManager?.ChangeScene_Normal(scene);

    protected static Smart_Fade? Fades => Smart_Fade.smartFade;
}
