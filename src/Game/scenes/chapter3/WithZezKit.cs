using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The managers' calls the chapter's ride screens share, each through its slot.</summary>
internal static class WithZezKit
{
    public static void StopPlayer() => PlayerManager.playerManager?.ResetPlayer();

    public static void Save(CheckPoints cp) => GameManager.gameManager?.SaveCheckPoint(cp);

    /// <summary>
    /// A meeting trigger walked into: the input is locked and the player stopped, the exits, the
    /// trigger and the collider of the figure met go, and the meeting is saved.
    /// </summary>
    public static void Meet(GameObject directory, GameObject trigger, Collider2D met, CheckPoints meeting)
    {
        Lock(true);
        StopPlayer();
        directory.SetActive(false);
        trigger.SetActive(false);
        met.enabled = false;
        Save(meeting);
    }

    public static void Go(string scene) => LevelManager.levelManager?.ChangeScene_Normal(scene);

    public static void Sfx(int clip) => AudioManager.audioManager?.PlaySFX(clip);

    public static bool DialogueOpen => DialogueManager.dialogueManager?.dialogueActive == true;

    /// <summary>Switches the player from the wolf to the bike he now rides with the old man.</summary>
    public static void Ride()
    {
        var pm = PlayerManager.playerManager;
        if (pm == null) return;
        pm.wolf = false;
        pm.bike = true;
    }
}
