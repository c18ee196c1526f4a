using Lumeth.Engine.Hosting;
using Lumeth.Engine.Input;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Player;

namespace Lumeth.Game.Tests.Support;

/// <summary>Whether a screen hands control back to the player, reading its dialogues through.</summary>
public static class Settling
{
    // A few screens hold the player and offer one thing to tap, which answers under the lock.
    private static bool OffersTapUnderLock(HeadlessHost host)
        => host.World.Scenes.AllObjects().Any(o => o.GetComponent<TapTarget>() is { isActiveAndEnabled: true } && o.GetComponent<Collider2D>() is { isLive: true });

    /// <summary>Skips a dialogue that waits for the reader's taps, as a quick reader would; call inside the world.</summary>
    public static void SkipWaitingDialogue()
    {
        var dm = DialogueManager.dialogueManager;
        if (dm != null && dm.dialogueActive && dm.buttons.activeInHierarchy) dm.SkipDialogue();
    }

    /// <summary>Plays on, reading dialogues through; null once the screen moves on or gives the player control back, else what still holds it.</summary>
    public static string? StillLocked(this HeadlessHost host, double seconds = 40)
    {
        bool free = host.RunUntil(() =>
        {
            SkipWaitingDialogue();
            var dm = DialogueManager.dialogueManager;
            var lm = LevelManager.levelManager;
            var pm = PlayerManager.playerManager;
            if (lm?.SceneToLoad != null) return true;
            if (dm != null && dm.dialogueActive) return false;
            if (pm != null && pm.IsWalking) return false;
            return lm == null || !lm.AnyLock || OffersTapUnderLock(host);
        }, seconds);
        if (free) return null;
        using var _ = host.World.Enter();
        var lm = LevelManager.levelManager;
        return string.Join(" + ", host.LoadedScenes) + ": " + (lm == null ? "no level manager"
            : $"disablePlayer={lm.disablePlayer} stopPlayer={lm.stopPlayer} disableInput={lm.disableInput}, dialogue={DialogueManager.dialogueManager?.dialogueActive}");
    }
}
