using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.UI;
using Lumeth.Game.Shooting;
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

    /// <summary>
    /// Whether the screens played are checked as a continued game would show them: a quit and a
    /// continue on every screen reached (see <see cref="ContinueHere"/>), and on every screen the
    /// player gets control of, a copy continued from its save compared with the screen as played
    /// (<see cref="ResumeCheck"/>). A long run that only proves the story plays leaves them out.
    /// </summary>
    public bool CheckResumes { get; init; } = true;

    /// <summary>Where a continued copy did not look like the screen as played, one entry per screen and state.</summary>
    public List<string> ResumeDifferences { get; } = new();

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
        ContinueHere();
    }

    private readonly HashSet<string> continuedAt = new();

    /// <summary>
    /// Quitting on any screen the story reaches and continuing from the title must give the
    /// player control again (or move on by itself): a second game over a copy of the save
    /// folder continues there once per screen and checkpoint set, holding what the story gave
    /// the player so far, and then taps about at random for a few seconds, after which the
    /// screen must again give control back.
    /// </summary>
    private void ContinueHere()
    {
        if (!CheckResumes) return;
        var save = Save;
        string key = save.currentSceneName + "|" + string.Join(",", save.checkPoints.Order());
        if (save.currentSceneName == null || !continuedAt.Add(key)) return;
        string copy = GameHost.NewStorage();
        try
        {
            foreach (var file in Directory.GetFiles(Storage)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            using var other = GameHost.Create(copy);
            other.Load(save.currentSceneName);
            other.Step();
            if (other.StillLocked() is { } locked)
                throw new InvalidOperationException($"a continue at {save.currentSceneName} never gives the player control ({locked})");
            var log = new List<string>();
            RandomPlayer.Play(other, new Random(RandomPlayer.StableSeed(key)), 15, log);
            RandomPlayer.ClosePanels(other);
            if (other.StillLocked() is { } stuck)
                throw new InvalidOperationException($"random taps after a continue at {save.currentSceneName} left the player locked ({stuck}); last taps:\n  {string.Join("\n  ", log)}");
        }
        finally
        {
            Directory.Delete(copy, true);
        }
    }

    private readonly HashSet<string> comparedAt = new();

    /// <summary>Fails naming every screen whose continued copy differed from the screen as played.</summary>
    public void AssertResumesMatchPlay()
    {
        if (ResumeDifferences.Count > 0)
            throw new Xunit.Sdk.XunitException($"{ResumeDifferences.Count} screens look different when continued from their save:\n\n{string.Join("\n\n", ResumeDifferences)}");
    }

    private static string StateKey(GameData save)
        => save.currentSceneName + "|" + string.Join(",", save.checkPoints.Order()) + "|" + string.Join(",", save.inventory.Keys.Order());

    /// <summary>
    /// The screen as played, once quiet, against a copy of the game continued from its save,
    /// once per screen and state; differences are kept in <see cref="ResumeDifferences"/>.
    /// <see cref="Settle"/> calls it; a step that waits for a tap offered under the lock calls it itself.
    /// </summary>
    public void CompareWithResume()
    {
        if (!CheckResumes) return;
        string scene = Scene;
        if (Read(() => Host.World.Scenes.ActiveScene?.kind) != "story") return;
        if (Save.currentSceneName != scene || comparedAt.Contains(StateKey(Save))) return;
        // A remark or a sequence may start while the screen is watched: read it and look again.
        (Arrangement Last, Dictionary<string, Arrangement.Aspect> Moving)? played = null;
        for (int attempt = 0; attempt < 3 && played == null; attempt++)
        {
            double end = Host.Elapsed + 20;
            while (!Read(() => ResumeCheck.Quiet(Host)))
            {
                if (Host.Elapsed > end || Scene != scene || Read(() => LevelManager.levelManager?.SceneToLoad) != null) return;
                Tick();
            }
            played = ResumeCheck.Watch(Host);
        }
        var save = Save;
        if (played == null || Scene != scene || save.currentSceneName != scene || !comparedAt.Add(StateKey(save))) return;

        string copy = GameHost.NewStorage();
        try
        {
            foreach (var file in Directory.GetFiles(Storage)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            using var other = GameHost.Create(copy);
            other.Load(scene);
            other.Step();
            string where = $"{scene} [{string.Join(", ", save.checkPoints.Select(c => (CheckPoints)c))}]";
            (Arrangement Last, Dictionary<string, Arrangement.Aspect> Moving)? resumed = null;
            for (int attempt = 0; attempt < 3 && resumed == null; attempt++)
            {
                bool quiet = other.RunUntil(() =>
                {
                    Settling.SkipWaitingDialogue();
                    return ResumeCheck.Quiet(other);
                }, 40);
                if (!quiet) break;
                resumed = ResumeCheck.Watch(other);
            }
            if (resumed == null)
            {
                ResumeDifferences.Add($"{where}: the continued screen never settles ({other.StillLocked(0)})");
                return;
            }
            var lines = ResumeCheck.Compare(scene, played.Value, resumed.Value);
            if (lines.Count > 0) ResumeDifferences.Add($"{where}:\n    {string.Join("\n    ", lines)}");
        }
        finally
        {
            Directory.Delete(copy, true);
        }
    }

    /// <summary>
    /// Plays on until input is free again: no lock, no dialogue, nobody walking, no hotspot
    /// waiting; then, the first time the screen rests in a new state, compares it with a
    /// continued copy (see <see cref="CompareWithResume"/>).
    /// </summary>
    public void Settle(double maxSeconds = 30)
    {
        Until(() =>
        {
            var lm = LevelManager.levelManager;
            var pm = PlayerManager.playerManager;
            bool locked = lm != null && lm.AnyLock;
            return !locked && !DialogueOpen && (pm == null || !pm.IsWalking) && !HotspotWaiting();
        }, maxSeconds, "the screen settling");
        CompareWithResume();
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
        Host.Step(6);   // a player's glance at the screen, and what was just shown has taken its place
        if (Scene == nextScene || Read(() => LevelManager.levelManager?.SceneToLoad) == nextScene)
        {
            // The walk that brought the player here carried on off this side by itself.
            WaitForScene(nextScene);
            return;
        }
        GameObject Arrow()
        {
            var exits = Host.World.Scenes.AllObjects().Select(o => o.GetComponent<Handler_Directory>()).FirstOrDefault(d => d != null && d.gameObject.activeInHierarchy)
                ?? throw new InvalidOperationException($"{Scene} shows no exit arrows");
            return (right ? exits.rightArrow : exits.leftArrow) ?? throw new InvalidOperationException($"{Scene} has no {(right ? "right" : "left")} arrow");
        }
        // The arrows stand at the screen's edges: walk that way until the arrow is in view (or
        // the walk itself has reached the edge).
        Near(Arrow);
        if (Scene == nextScene || Read(() => LevelManager.levelManager?.SceneToLoad) == nextScene)
        {
            WaitForScene(nextScene);
            return;
        }
        Settle();
        Vector2 at;
        using (Host.World.Enter())
        {
            var arrow = Arrow();
            var (centre, _) = (arrow.GetComponent<Collider2D>() ?? arrow.GetComponentInChildren<Collider2D>()
                ?? throw new InvalidOperationException($"{Scene}: the arrow {arrow.name} has no tap area")).Bounds;
            at = Host.WorldToScreen(centre);
        }
        Host.TapScreen(at);
        WaitForScene(nextScene);
    }

    // --- steps shared by the chapters' playthroughs ------------------------------------------

    /// <summary>Taps the chapter card on show and plays on until the chapter's first screen has started.</summary>
    public void FromTheCard(string firstScene)
    {
        Host.Tap("ChapterCanvas/Card");
        WaitForScene(firstScene, 20);
    }

    public int ItemId(string name) => Read(() => InventoryManager.inventoryManager!.itemList.ByName(name)!.itemID);

    private T Read<T>(Func<T> read)
    {
        using var _ = Host.World.Enter();
        return read();
    }

    private float X(string obj) => Read(() => Host.Find(obj).transform.position.X);

    /// <summary>Walks by taps high in the walking band until the object is well inside the view.</summary>
    public void Near(string obj) => Near(() => Host.Find(obj));

    private void Near(Func<GameObject> obj)
    {
        bool InView()
        {
            float sx = Host.WorldToScreen(new Vector2(Read(() => obj().transform.position.X), 0f)).X;
            int width = Host.World.Screen.width;
            return sx > width * 0.1f && sx < width * 0.9f;
        }
        string here = Scene;
        bool Leaving() => Scene != here || Read(() => LevelManager.levelManager?.SceneToLoad) != null;
        for (int i = 0; i < 10 && !Leaving() && !InView(); i++)
        {
            float dir = MathF.Sign(Read(() => obj().transform.position.X) - X("Cam"));
            Settle();
            Host.TapWorld(FloorPoint(X("Cam") + dir * 7f));
            Host.Step();
            Settle();
        }
    }

    // A point of the walking band at about that x where nothing but the floor takes the tap.
    private Vector2 FloorPoint(float x)
    {
        var hits = new List<Collider2D>();
        foreach (float dx in new[] { 0f, -1.5f, 1.5f, -3f, 3f })
        {
            foreach (float y in new[] { 2.6f, 1.5f, 0f, -1.5f, -2.6f })
            {
                var at = new Vector2(x + dx, y);
                using (Host.World.Enter()) Host.World.Physics.OverlapPoint(at, hits);
                if (hits.Count == 0) return at;
            }
        }
        return new Vector2(x, 2.6f);
    }

    /// <summary>Walks up to a hotspot, taps it and checks what it writes.</summary>
    public void Take(string hotspot, CheckPoints cp)
    {
        Near(hotspot);
        Use(hotspot);
        if (!Reached(cp)) throw new InvalidOperationException($"{cp} not reached after {hotspot} on {Scene}");
    }

    /// <summary>Selects an item in the bar (once it takes taps again), taps the hotspot and checks what it writes.</summary>
    public void UseWith(string item, string hotspot, CheckPoints cp)
    {
        Near(hotspot);
        Until(() => InventoryManager.inventoryManager!.cGroup.interactable, 3, "the inventory bar coming back");
        Select(ItemId(item));
        Use(hotspot);
        if (!Reached(cp)) throw new InvalidOperationException($"{cp} not reached after {item} on {hotspot} on {Scene}");
    }

    /// <summary>A tap on a door or way-in object that leads to another screen.</summary>
    public void Through(string door, string next)
    {
        Near(door);
        Settle();
        Host.Tap(door);
        WaitForScene(next, 30);
    }

    /// <summary>Leaves by the same side through each screen in turn.</summary>
    public void Walk(bool right, params string[] screens)
    {
        foreach (var s in screens) Exit(right, s);
    }

    /// <summary>Holds the fire control on a body, following it, until the condition holds (new bursts as the gauge allows).</summary>
    public void ShootAt(string body, Func<bool> done, string what, double maxSeconds = 60)
    {
        double end = Host.Elapsed + maxSeconds;
        while (!Read(done))
        {
            if (Host.Elapsed > end) throw new TimeoutException($"{what} did not happen within {maxSeconds} s (scene {Scene})");
            Until(() => done() || Host.Get<Image>("Gallery/Gauge/Fill").fillAmount >= 1f && InTheMiddle(body), maxSeconds, $"a full gauge with {body} in view");
            if (Read(done)) break;
            Host.PressAtScreen(PointOn(body));
            for (int f = 0; f < 75 && !Read(done); f++) Host.DragTo(PointOn(body));
            Host.Release();
            Host.Step();
        }
    }

    /// <summary>Shoots each of a gallery's five mechs in turn until its all-down checkpoint is written.</summary>
    public void ShootTheGallery(CheckPoints allDown)
    {
        Settle();
        for (int k = 1; k <= 5; k++)
        {
            int mech = k - 1;
            ShootAt($"Mech{k}/Figure", () => Host.Get<ShootingGallery>("Script").mechDown[mech], $"mech {k} down");
        }
        Until(() => GameManager.gameManager!.Reached(allDown), 5, "the all-down checkpoint");
        Settle();
    }

    private Vector2 PointOn(string obj) => Host.WorldToScreen(Read(() => Host.Get<Collider2D>(obj).Bounds.Center));

    private bool InTheMiddle(string obj)
    {
        if (!Host.Find(obj).activeInHierarchy) return false;
        var at = PointOn(obj);
        int width = Host.World.Screen.width;
        return at.X > width * 0.3f && at.X < width * 0.7f;
    }

    public void Dispose() => Host.Dispose();
}
