using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Inventory;

/// <summary>A plain story screen of the real game (the flow dev screen), with short ways to its bar, box and language.</summary>
internal static class StoryScreen
{
    public const string Scene = "Dev_FlowA";

    /// <summary>Loads the screen (from a given save folder) and runs its first frame.</summary>
    public static HeadlessHost Open(string? storage = null, string scene = Scene)
    {
        var host = GameHost.Create(storage);
        host.Load(scene);
        host.Step();
        return host;
    }

    public static void Run(this HeadlessHost host, Action action)
    {
        using var _ = host.World.Enter();
        action();
    }

    public static T Read<T>(this HeadlessHost host, Func<T> read)
    {
        using var _ = host.World.Enter();
        return read();
    }

    public static InventoryManager Bar(this HeadlessHost host) => host.Read(() => InventoryManager.inventoryManager!);
    public static DialogueManager Box(this HeadlessHost host) => host.Read(() => DialogueManager.dialogueManager!);
    public static SystemLanguageManager Language(this HeadlessHost host) => host.Read(() => SystemLanguageManager.systemLanguageManager!);
    public static LevelManager Flow(this HeadlessHost host) => host.Read(() => LevelManager.levelManager!);

    public static Item Item(this HeadlessHost host, string name)
        => host.World.Assets.Get<ItemList>(ItemCatalog.ListName)!.ByName(name) ?? throw new InvalidOperationException($"no item {name}");

    public static void Add(this HeadlessHost host, params string[] names)
    {
        foreach (var n in names) host.Run(() => host.Bar().AddItem(host.Item(n)));
    }

    public static ItemEffect Slot(this HeadlessHost host, int i) => host.Bar().iEffectS[i];
    public static bool SlotShown(this HeadlessHost host, int i) => host.Bar().slots[i].activeSelf;
    public static Vector2 SlotCentre(this HeadlessHost host, int i) => host.ScreenPointOf($"Slot{i}");

    /// <summary>How many sounds the system channel has started.</summary>
    public static int SysPlays(this HeadlessHost host) => host.Read(() => SFXPlayer.sfxPlayer!.sysSource.playCount);
    public static string? SysClip(this HeadlessHost host) => host.Read(() => SFXPlayer.sfxPlayer!.sysSource.clip?.name);

    public static GameData Save(this HeadlessHost host) => host.ReadSave();

    /// <summary>A drag by the real pointer from one screen point to another, in a few moves.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.PressAtScreen(from);
        for (int i = 1; i <= 4; i++) host.DragTo(Vector2.Lerp(from, to, i / 4f));
        host.Release();
    }
}
