using Lumeth.Engine.Hosting;
using Lumeth.Engine.Services;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Tests.Support;

/// <summary>
/// The real game, headless: the real assets and scene files, a temporary storage folder (or a given
/// one, to play on from a saved game), strict mode and a fixed clock.
/// </summary>
public static class GameHost
{
    public static string AssetsRoot => AssetPaths.FindRoot();

    public static string NewStorage()
    {
        string dir = Path.Combine(Path.GetTempPath(), "lumeth-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A host over the real game; pass a storage folder to share a save between hosts.</summary>
    public static HeadlessHost Create(string? storage = null, HeadlessPlatform? platform = null, bool strict = true)
    {
        bool owns = storage == null;
        storage ??= NewStorage();
        var options = GameSetup.Options(AssetsRoot, storage, strict, platform ?? new HeadlessPlatform(), typeof(GameHost).Assembly);
        return new HeadlessHost(options, ownsStorage: owns);
    }

    public static string SavePath(this HeadlessHost host) => host.StoragePath + GameManager.SaveFileName;

    /// <summary>The save file as the next screen would read it.</summary>
    public static GameData ReadSave(this HeadlessHost host) => GameDataCodec.Decode(File.ReadAllBytes(host.SavePath()));

    /// <summary>The checkpoints the save file holds.</summary>
    public static HashSet<CheckPoints> Reached(this HeadlessHost host) => host.ReadSave().checkPoints.Select(c => (CheckPoints)c).ToHashSet();

    /// <summary>Writes a save file before a host starts, to begin from a given state.</summary>
    public static void WriteSave(string storage, GameData data)
        => File.WriteAllBytes(storage + GameManager.SaveFileName, GameDataCodec.Encode(data));

    private static readonly Lazy<string[]> ItemNames = new(() =>
        Lumeth.Game.Framework.Inventory.ItemCatalog.Load(Path.Combine(AssetsRoot, "items", "items.yaml")).Names.ToArray());

    /// <summary>An item's identifier by its name in the item table.</summary>
    public static int ItemId(string name)
    {
        int id = Array.IndexOf(ItemNames.Value, name);
        return id >= 0 ? id : throw new ArgumentException($"no item named {name}");
    }

    /// <summary>
    /// A game saved on a story screen of a chapter (all chapters up to it unlocked): these
    /// checkpoints, these items in bar order, entered from the neighbour <paramref name="from"/>.
    /// </summary>
    public static GameData StorySave(string scene, int chapter, IEnumerable<CheckPoints>? reached = null, IEnumerable<int>? items = null,
        int from = 0, IEnumerable<KeyValuePair<string, float>>? poses = null)
    {
        var data = FirstStart();
        data.currentChapter = chapter;
        data.chaptersUnlocked = Enumerable.Range(0, chapter + 1).ToList();
        data.currentSceneName = scene;
        data.sceneType = from;
        foreach (var cp in reached ?? Array.Empty<CheckPoints>()) data.checkPoints.Add((int)cp);
        int slot = 0;
        foreach (int id in items ?? Array.Empty<int>()) data.inventory[id] = slot++;
        foreach (var (key, x) in poses ?? Array.Empty<KeyValuePair<string, float>>()) data.poses[key] = x;
        return data;
    }

    /// <summary>
    /// Opens a story screen and runs its first frame: over a new storage folder holding
    /// <paramref name="save"/>, or (with <paramref name="storage"/>) over the save already there, as
    /// a later visit or a resumed game would.
    /// </summary>
    public static HeadlessHost OpenStory(string scene, GameData? save, string? storage = null)
    {
        var host = Create(storage);
        if (storage == null) WriteSave(host.StoragePath, save ?? throw new ArgumentNullException(nameof(save), "a new storage folder needs a save"));
        host.Load(scene);
        host.Step();
        return host;
    }

    /// <summary>The first-start state, to change and write.</summary>
    public static GameData FirstStart() => new()
    {
        chaptersUnlocked = new List<int> { 0 },
        bgmVolume = 1f,
        sfxVolume = 1f,
        quality = 2,
        currentSceneName = GameManager.FirstScene,
        gameStarted = true,
    };
}
