using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The shared bits of the fight-tower screens where the old man finds Zara and leads him to the
/// pillar: checkpoints, remarks and the wait for them to close, the input lock, the dead aliens'
/// poses.
/// </summary>
public abstract class PillarScreen : Component
{
    public const float CrawlFade = 0.25f;

    /// <summary>The dead aliens of the screen where Zara lay, and of the middle screen.</summary>
    public static readonly string[] DeadPosesWhereZaraLay = { "Alien_FightDead1", "Alien_FightDead2", "Alien_FightDead1", "Alien_FightDead1", "Alien_FightDead4" };
    public static readonly string[] DeadPosesMiddle = { "Alien_FightDead1", "Alien_FightDead2", "Alien_FightDead3", "Alien_FightDead1", "Alien_FightDead4" };

    protected static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    protected static void Save(CheckPoints cp) => GameManager.gameManager?.SaveCheckPoint(cp);

    protected static void Say(string dialogue) => DialogueManager.dialogueManager?.DisplayDialogue(dialogue);

    protected static WaitWhile DialogueClosed() => new(() => DialogueManager.dialogueManager?.dialogueActive == true);

    protected static void Go(string scene) => LevelManager.levelManager?.ChangeScene_Normal(scene);

    protected static void EndPoses(IReadOnlyList<Animator> figures, IReadOnlyList<string> states)
    {
        for (int i = 0; i < figures.Count && i < states.Count; i++) figures[i].Play(states[i], 0, 1f);
    }
}
