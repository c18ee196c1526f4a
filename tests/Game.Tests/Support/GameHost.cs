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

    /// <summary>Writes a save file before a host starts, to begin from a given state.</summary>
    public static void WriteSave(string storage, GameData data)
        => File.WriteAllBytes(storage + GameManager.SaveFileName, GameDataCodec.Encode(data));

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
