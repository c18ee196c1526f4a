using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapters12.GunRepair;

/// <summary>The office screen where the new gun is made and the dead end's last screen, opened from a chapter-1 save.</summary>
internal static class GunRepairScreens
{
    public const string DeadEnd = "14-1_DED_GoSaveVerar3(R)";
    public const string Office = "13-1_OFF_GoSaveVerar2(R)";

    public static readonly CheckPoints[] Arrived = { CheckPoints.CH01_GunBrokenDialogue };
    public static readonly CheckPoints[] HasGuns = Arrived.Concat(new[] { CheckPoints.CH01_PickupLaserGun, CheckPoints.CH01_PickupTaserGun }).ToArray();
    public static readonly CheckPoints[] HasCables = HasGuns.Concat(new[] { CheckPoints.CH01_PickupElectricalCables, CheckPoints.CH01_PickupDuctTape }).ToArray();
    public static readonly CheckPoints[] Wired = HasCables.Append(CheckPoints.CH01_UseElectricalCables).ToArray();
    public static readonly CheckPoints[] Charged = Wired.Append(CheckPoints.CH01_ChargeGuns).ToArray();
    public static readonly CheckPoints[] ValveShot = Charged.Append(CheckPoints.CH01_DeadendShootValve).ToArray();
    public static readonly CheckPoints[] WayOpen = ValveShot.Append(CheckPoints.CH01_DeadendShootHels).ToArray();

    /// <summary>Opens a screen from a chapter-1 save with these checkpoints and items (by name), as if come from <paramref name="from"/>.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, IEnumerable<string>? items = null,
        SceneNames from = SceneNames.SelectSceneName, string? storage = null)
    {
        var save = storage == null ? GameHost.StorySave(scene, 1, reached, items?.Select(GameHost.ItemId), (int)from, null) : null;
        return GameHost.OpenStory(scene, save, storage);
    }

    /// <summary>The same screen opened again from the first host's save, as a game quit and continued would.</summary>
    public static HeadlessHost Resume(HeadlessHost host, string scene) => Open(scene, storage: host.StoragePath);

    public static HashSet<CheckPoints> Checkpoints(this HeadlessHost host) => host.ReadSave().checkPoints.Select(c => (CheckPoints)c).ToHashSet();

    public static bool LoopOn(this HeadlessHost host, int loop) => host.Read(() => SFXPlayer.sfxPlayer!.sfxLoopSource[loop].isPlaying);

    /// <summary>How many one-shot effects the screen has started.</summary>
    public static int EffectPlays(this HeadlessHost host) => host.Read(() => SFXPlayer.sfxPlayer!.sfxSource.Sum(s => s.playCount));

    /// <summary>The lines of the open dialogue box, or null when it is closed.</summary>
    public static string? OpenDialogue(this HeadlessHost host) => host.Box().dialogueActive ? string.Join("\n", host.Box().Lines) : null;

    /// <summary>A chapter-1 dialogue's English lines as the box shows them (speaker tags off).</summary>
    public static string Lines(string id)
        => string.Join("\n", File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch1", $"{id} - EN.txt"))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));

    /// <summary>Closes the box and steps the frame in which a waiting routine sees it closed.</summary>
    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
        host.Step();
    }

    /// <summary>The bar slot holding the named item.</summary>
    public static int SlotOf(this HeadlessHost host, string item)
    {
        int id = host.Item(item).itemID;
        return host.Read(() => Enumerable.Range(0, InventoryManager.SlotCount).First(i => host.Bar().ItemInSlot(i)?.itemID == id));
    }

    /// <summary>Drags one item of the bar onto another with the real pointer, and lets the bar settle.</summary>
    public static void DropOnto(this HeadlessHost host, string dragged, string target)
    {
        host.Drag(host.SlotCentre(host.SlotOf(dragged)), host.SlotCentre(host.SlotOf(target)));
        host.StepSeconds(0.6);
    }
}
