using System.Text.RegularExpressions;
using Lumeth.Engine.Core;
using Lumeth.Engine.Storage;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Debug;

/// <summary>
/// Starting the program straight on a story screen (a development start): with no save in the
/// storage folder yet, one is written that puts the game in that screen's chapter, so the screen
/// finds its chapter's dialogues and hints. An existing save is left as it is.
/// </summary>
public static partial class DevStart
{
    [GeneratedRegex(@"^(\d)\d-\d_")]
    private static partial Regex StoryScene();

    /// <summary>The chapter a story screen belongs to by its name ("22-1_..." is chapter 2); 0 for other scenes.</summary>
    public static int ChapterOf(string scene)
    {
        var m = StoryScene().Match(scene);
        return m.Success ? Math.Min(m.Groups[1].Value[0] - '0', 4) : 0;
    }

    /// <summary>
    /// Writes the first-start save in the screen's chapter unless a save exists; true when it wrote
    /// one. A folder that cannot be written is left to the game, which says so once and plays on
    /// unsaved, as on any start.
    /// </summary>
    public static bool PrepareSave(string storageFolder, string scene)
    {
        string path = Path.GetFullPath(storageFolder) + GameManager.SaveFileName;
        try
        {
            if (File.Exists(path)) return false;
            Write(storageFolder, path, scene);
            return true;
        }
        catch (Exception e) when (StorageFailure.IsStorageException(e))
        {
            return false;
        }
    }

    private static void Write(string storageFolder, string path, string scene)
    {
        int chapter = ChapterOf(scene);
        var data = new GameData
        {
            chaptersUnlocked = Enumerable.Range(0, chapter + 1).ToList(),
            bgmVolume = 1f,
            sfxVolume = 1f,
            quality = 2,
            currentChapter = chapter,
            currentSceneName = scene,
            gameStarted = true,
        };
        new PrivateStorage(storageFolder, new Log()).WriteAtomic(path, GameDataCodec.Encode(data));
    }
}
