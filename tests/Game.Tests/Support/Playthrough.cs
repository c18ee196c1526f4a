using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Tests.Support;

/// <summary>
/// Plays the real game as a player would, through taps only: reads dialogues by tapping their next
/// button, taps hotspots, selects items in the bar, walks off through the exit arrows, and waits for
/// scenes. A new one over the same storage folder continues a saved game.
/// </summary>
public sealed class Playthrough : IDisposable
{
    public Playthrough(string storage)
    {
        Storage = storage;
        Host = GameHost.Create(storage);
    }

    public HeadlessHost Host { get; }
    public string Storage { get; }

    /// <summary>The scene loaded alone (the screen being played).</summary>
    public string Scene
    {
        get
        {
            using var _ = Host.World.Enter();
            return Host.World.Scenes.ActiveScene?.name ?? "";
        }
    }

    public GameData Save => Host.ReadSave();

    public bool Reached(CheckPoints cp) => Save.checkPoints.Contains((int)cp);

    public void Start(string scene)
    {
        Host.Load(scene);
        Host.Step();
    }

    private T? Slot<T>(Func<T?> get)
    {
        using var _ = Host.World.Enter();
        return get();
    }

    private bool DialogueOpen => Slot(() => DialogueManager.dialogueManager)?.dialogueActive == true;

    /// <summary>Steps one frame; an open dialogue waiting for taps gets its next button tapped.</summary>
    private void Tick()
    {
        var dm = Slot(() => DialogueManager.dialogueManager);
        bool waitingForTap;
        using (Host.World.Enter()) waitingForTap = dm != null && dm.dialogueActive && dm.buttons.activeInHierarchy;
        if (waitingForTap) Host.Tap("DialogueCanvas/DialogueBox/Buttons/Next");
        else Host.Step();
    }

    /// <summary>Plays on (reading dialogues) until the condition holds.</summary>
    public void Until(Func<bool> condition, double maxSeconds, string what)
    {
        double end = Host.Elapsed + maxSeconds;
        while (Host.Elapsed < end)
        {
            using (Host.World.Enter())
            {
                if (condition()) return;
            }
            Tick();
        }
        throw new TimeoutException($"{what} did not happen within {maxSeconds} s (scene {Scene}, loaded: {string.Join(", ", Host.LoadedScenes)})");
    }

    /// <summary>Plays on until the named screen is the one being played and has started.</summary>
    public void WaitForScene(string scene, double maxSeconds = 60)
    {
        Until(() => Scene == scene, maxSeconds, $"the scene \"{scene}\"");
        Host.Step(2);
    }

    /// <summary>Plays on until input is free again: no lock, no dialogue, nobody walking, no hotspot waiting.</summary>
    public void Settle(double maxSeconds = 30)
    {
        Until(() =>
        {
            var lm = LevelManager.levelManager;
            var pm = PlayerManager.playerManager;
            bool locked = lm != null && lm.AnyLock;
            return !locked && !DialogueOpen && (pm == null || !pm.IsWalking) && !HotspotWaiting();
        }, maxSeconds, "the screen settling");
    }

    // A walk-to hotspot acts a frame after the player arrives; until then the screen is not settled.
    private bool HotspotWaiting()
    {
        foreach (var o in Host.World.Scenes.AllObjects())
        {
            var h = o.GetComponent<Handler_Walk>();
            if (h != null && h.Waiting) return true;
        }
        return false;
    }

    /// <summary>Waits for the screen to be free, as a player would, taps a hotspot or button by name and plays on until the screen settles.</summary>
    public void Use(string hotspot, double maxSeconds = 30)
    {
        Settle(maxSeconds);
        Host.Tap(hotspot);
        Host.Step();
        Settle(maxSeconds);
    }

    /// <summary>Selects the item in the bar (a tap on its slot) unless it is selected already.</summary>
    public void Select(int itemId)
    {
        var inv = Slot(() => InventoryManager.inventoryManager) ?? throw new InvalidOperationException("no inventory bar");
        if (inv.selectedItemID == itemId) return;
        int slot;
        using (Host.World.Enter()) slot = Enumerable.Range(0, InventoryManager.SlotCount).First(i => inv.ItemInSlot(i)?.itemID == itemId);
        Host.Tap($"InventoryBar/Slot{slot}");
        Host.Step();
        if (inv.selectedItemID != itemId) throw new InvalidOperationException($"item {itemId} did not get selected");
    }

    /// <summary>Waits for the screen to be free, taps an exit arrow and plays on until the next screen has loaded.</summary>
    public void Exit(bool right, string nextScene)
    {
        Settle();
        Host.Tap(right ? "Exits/RightArrow" : "Exits/LeftArrow");
        WaitForScene(nextScene);
    }

    public void Dispose() => Host.Dispose();
}
