using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// What every screen of the occupied city shares: once the brick and the dead-end galleries are
/// both cleared the screen starts with its <see cref="objToDisable"/> objects (patrols, fires)
/// switched off; its exits only change the scene.
/// </summary>
public abstract class ArmyScreen : Component
{
    /// <summary>Switched off when the screen starts after both prologue galleries were cleared.</summary>
    public List<GameObject> objToDisable = new();

    protected static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    protected static bool BothGalleriesCleared
        => Reached(CheckPoints.PRO_BrickMechsAllDown) && Reached(CheckPoints.PRO_DeadEndMechsAllDown);

    protected override void Start() => DisableWhenCleared();

    protected void DisableWhenCleared()
    {
        if (!BothGalleriesCleared) return;
        foreach (var o in objToDisable) o.SetActive(false);
    }

    protected static void ChangeScene(string scene) => LevelManager.levelManager?.ChangeScene_Normal(scene);

    protected static void Say(string dialogue) => DialogueManager.dialogueManager?.DisplayDialogue(dialogue);

    protected static bool DialogueOpen => DialogueManager.dialogueManager?.dialogueActive == true;

    protected static void StopPlayer() => PlayerManager.playerManager?.ResetPlayer();
}
