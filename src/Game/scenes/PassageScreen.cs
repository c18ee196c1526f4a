using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes;

/// <summary>
/// A screen the player only crosses: its exits lead to fixed neighbours, its blank wall (if any)
/// always says the same remark, and its look follows from checkpoints at each start, so leaving,
/// re-entering and resuming show the same screen. Each screen's script names its neighbours.
/// </summary>
public abstract class PassageScreen : Component
{
    /// <summary>The scene behind each exit; null where the screen has no exit on that side.</summary>
    protected virtual string? LeftScene => null;
    protected virtual string? RightScene => null;
    protected virtual string? CenterScene => null;

    /// <summary>The remark of the screen's blank wall; null where it has none.</summary>
    protected virtual string? BlankRemark => null;

    public void DirectoryLeft() => Go(LeftScene, nameof(DirectoryLeft));
    public void DirectoryRight() => Go(RightScene, nameof(DirectoryRight));
    public void DirectoryCenter() => Go(CenterScene, nameof(DirectoryCenter));

    public void BlankDialogue()
    {
        if (BlankRemark == null)
        {
            World.Fault($"{this}: BlankDialogue is bound but this screen has no blank wall");
            return;
        }
        Say(BlankRemark);
    }

    private void Go(string? scene, string exit)
    {
        if (scene == null)
        {
            // A binding in the scene data to a side this screen has no exit on.
            World.Fault($"{this}: {exit} is bound but this screen has no exit there");
            return;
        }
        LevelManager.levelManager?.ChangeScene_Normal(scene);
    }

    protected static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    protected static void Say(string dialogue) => DialogueManager.dialogueManager?.DisplayDialogue(dialogue);

    /// <summary>Puts each figure at the end of its state, element by element.</summary>
    protected static void EndPoses(IReadOnlyList<Animator> figures, params string[] states)
    {
        for (int i = 0; i < figures.Count && i < states.Length; i++) figures[i].Play(states[i], 0, 1f);
    }
}
