/*
 * Times the save path on one made-up record, in memory and through the disk. Setup encodes the
 * record once and writes it to a temporary folder, so Decode and Load have their input even when
 * they run alone. Save rewrites that same file with the same data, so its content stays valid for
 * Load.
 */
using BenchmarkDotNet.Attributes;
using Lumeth.Engine.Nrbf;
using Lumeth.Game.Framework.State;

namespace Lumeth.Bench;

/// <summary>MS-NRBF write and read of a game-sized record, and a whole save (encode, write, rename) and load.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private GameData data = null!;
    private byte[] bytes = Array.Empty<byte>();
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        data = new GameData { language = 1, currentChapter = 2, sceneType = 17, quality = 2, bgmVolume = 0.8f, sfxVolume = 0.6f, currentSceneName = "22-1_FST_GoToRefuge1(R)", gameStarted = true };
        // Gives the collections some length to encode: 59 check points, 200 to 258, and below them
        // eight inventory entries with keys 20 to 27.
        for (int i = 0; i < 59; i++) data.checkPoints.Add(200 + i);
        for (int i = 0; i < 8; i++) data.inventory[20 + i] = i;
        data.chaptersUnlocked.AddRange(new[] { 0, 1, 2 });
        data.hintShown.AddRange(new[] { 0, 1, 2, 3 });
        data.poses["BRK_Mech1"] = 3.5f;
        data.poses["BRK_Mech2"] = -7.25f;
        bytes = GameDataCodec.Encode(data);
        folder = Path.Combine(Path.GetTempPath(), "lumeth-bench-save", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(folder + GameManager.SaveFileName, bytes);
    }

    /// <summary>
    /// The result is returned so that BenchmarkDotNet consumes it and the work cannot be optimised
    /// away; Decode and Load do the same.
    /// </summary>
    [Benchmark(Description = "NRBF write, game-sized record")]
    public byte[] Encode() => GameDataCodec.Encode(data);

    [Benchmark(Description = "NRBF read, game-sized record")]
    public GameData Decode() => GameDataCodec.Decode(bytes);

    [Benchmark(Description = "save: encode, write temp, flush, rename")]
    public void Save()
    {
        // The storage object is made anew on each call, so its construction counts in the figure.
        var storage = new Lumeth.Engine.Storage.PrivateStorage(folder, new Lumeth.Engine.Core.Log());
        storage.WriteAtomic(folder + GameManager.SaveFileName, GameDataCodec.Encode(data));
    }

    [Benchmark(Description = "load: read file, decode")]
    public GameData Load() => GameDataCodec.Decode(File.ReadAllBytes(folder + GameManager.SaveFileName));

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);
}
