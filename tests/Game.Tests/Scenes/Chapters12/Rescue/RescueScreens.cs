using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Rescue;

/// <summary>The five screens of Verar's rescue, opened from a chapter-1 save, with short ways to what a player sees.</summary>
internal static class RescueScreens
{
    public const string Couch = "13-1_OFF_SaveVerar1(R)";
    public const string Cabinet = "13-1_OFF_SaveVerar2(R)";
    public const string Toolbox = "13-1_OFF_SaveVerar3(R)";
    public const string Valves = "14-1_DED_SaveVerar3(R)";
    public const string Truck = "15-1_EDG_SaveVerar2(R)";

    public const int Towelette = 9, Bandages = 10, Key = 11, PryBar = 12, Pliers = 13, Wrench = 14;

    /// <summary>Every step of the rescue in the order the screens enforce it.</summary>
    public static readonly CheckPoints[] Order =
    {
        CheckPoints.CH01_InfectedDialogue, CheckPoints.CH01_WashVerar, CheckPoints.CH01_OpenCabinet, CheckPoints.CH01_PickupMedKit,
        CheckPoints.CH01_UseAntisepticTowelette, CheckPoints.CH01_UseBandages, CheckPoints.CH01_PickupKey, CheckPoints.CH01_UseKey,
        CheckPoints.CH01_PickupPryBarAndWrenchAndPliers, CheckPoints.CH01_TurnGasValve1, CheckPoints.CH01_TurnGasValve2,
        CheckPoints.CH01_UsePryBar, CheckPoints.CH01_UseCuttingPliers, CheckPoints.CH01_CarryVerar,
    };

    /// <summary>The steps up to and including <paramref name="last"/>.</summary>
    public static CheckPoints[] Upto(CheckPoints last) => Order.Take(Array.IndexOf(Order, last) + 1).ToArray();

    /// <summary>Writes a chapter-1 save with these checkpoints and items (in slots 0, 1, ...), last left from <paramref name="from"/>.</summary>
    public static string NewSave(string scene, IEnumerable<CheckPoints> reached, IEnumerable<int>? items = null, SceneNames from = SceneNames.SelectSceneName)
    {
        string storage = GameHost.NewStorage();
        GameHost.WriteSave(storage, GameHost.StorySave(scene, 1, reached, items, (int)from));
        return storage;
    }

    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints> reached, IEnumerable<int>? items = null, SceneNames from = SceneNames.SelectSceneName)
        => OpenFrom(NewSave(scene, reached, items, from), scene);

    /// <summary>Opens a screen over an existing save folder, as a resumed game (or the next screen) would.</summary>
    public static HeadlessHost OpenFrom(string storage, string scene)
        => GameHost.OpenStory(scene, null, storage);

    public static bool Live(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).activeInHierarchy && host.Get<Collider2D>(obj).isLive);

    public static float Time(this HeadlessHost host, string animator) => host.Read(() => host.Get<Animator>(animator).normalizedTime);

    public static bool Reached(this HeadlessHost host, CheckPoints cp) => host.ReadSave().checkPoints.Contains((int)cp);

    public static bool Holds(this HeadlessHost host, int item) => host.ReadSave().inventory.ContainsKey(item);

    public static PlayerManager Pm(this HeadlessHost host) => host.Read(() => PlayerManager.playerManager!);

    /// <summary>The clip of the screen's loop channel, or null while it is silent.</summary>
    public static string? Loop(this HeadlessHost host, int i) => host.Read(() =>
    {
        var s = SFXPlayer.sfxPlayer!.sfxLoopSource[i];
        return s.isPlaying ? s.clip?.name : null;
    });

    /// <summary>The open dialogue's lines as the box shows them, or null when none is open.</summary>
    public static string[]? OpenDialogue(this HeadlessHost host) => host.Read(() =>
    {
        var box = DialogueManager.dialogueManager!;
        return box.dialogueActive ? box.Lines.ToArray() : null;
    });

    /// <summary>The English lines of a chapter-1 dialogue without their speaker tags.</summary>
    public static string[] Lines(string dialogue)
    {
        string text = File.ReadAllText(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch1", dialogue + " - EN.txt"));
        return TextLines.Split(text).Select(l => l[(l.IndexOf(']') + 1)..].Trim()).ToArray();
    }

    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3), "the dialogue did not close");
    }

    /// <summary>Selects an item in the bar the way a tap on its slot does.</summary>
    public static void Select(this HeadlessHost host, int item) => host.Run(() =>
    {
        var bar = InventoryManager.inventoryManager!;
        if (bar.selectedItemID == item) return;
        bar.SelectItem(Enumerable.Range(0, InventoryManager.SlotCount).First(i => bar.ItemInSlot(i)?.itemID == item));
    });
}
