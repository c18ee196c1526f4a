using Lumeth.Engine.Core;
using Lumeth.Engine.Nrbf;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Storage;
using Lumeth.Game.Framework.Localisation;

namespace Lumeth.Game.Framework.State;

/// <summary>
/// The game state manager: the whole persistent state of the game. Every screen has its own
/// instance, which reads the save file when the screen wakes; every change made through it
/// rewrites the whole file before it returns.
/// </summary>
public sealed class GameManager : Component
{
    public const string SaveFileName = "/Zorv04Lumeth_GameInfo.dat";
    public const string FirstScene = "01-1_CTY_UFOCrash";

    private static readonly StaticSlot<GameManager> Slot = new();

    /// <summary>The instance of the current screen.</summary>
    public static GameManager? gameManager => Slot.Value;

    [NotBound] public Dictionary<int, int> inventory = new();
    [NotBound] public List<int> checkPoints = new();
    [NotBound] public List<int> chaptersUnlocked = new();
    [NotBound] public List<int> hintShown = new();
    [NotBound] public Dictionary<string, float> poses = new();
    [NotBound] public int language;
    [NotBound] public int currentChapter;
    [NotBound] public int sceneType;
    [NotBound] public int quality;
    [NotBound] public float bgmVolume;
    [NotBound] public float sfxVolume;
    [NotBound] public string? currentSceneName;
    [NotBound] public bool gameStarted;

    /// <summary>Chapter indices run from 0 (the prologue) to 4.</summary>
    public const int ChapterCount = 5;

    /// <summary>The save file's path: the storage folder with the file name appended as it stands.</summary>
    public string SavePath => World.Storage.persistentDataPath + SaveFileName;

    /// <summary>Whether the save file holds the state as last saved (false while a save has not reached the disk).</summary>
    public bool SavedToDisk => !World.Storage.IsUnsaved(SavePath);

    protected override void Awake()
    {
        Slot.Value = this;
        Load();
        if (gameStarted) return;

        gameStarted = true;
        inventory = new Dictionary<int, int>();
        checkPoints = new List<int>();
        chaptersUnlocked = new List<int>();
        hintShown = new List<int>();
        poses = new Dictionary<string, float>();
        language = 0;
        bgmVolume = 1f;
        sfxVolume = 1f;
        currentSceneName = FirstScene;
        chaptersUnlocked.Add(0);
        quality = 2;
        Save();
    }

    /// <summary>Whether the checkpoint has been reached in this chapter.</summary>
    public bool Reached(CheckPoints cp) => checkPoints.Contains((int)cp);

    /// <summary>
    /// Reads the save file into the fields (or, after a save that did not reach the disk, the state
    /// that save held). A file that cannot be read is never written over or deleted: it is moved
    /// aside and the fields stay as they are, so the screen starts from the first-start values; if
    /// it cannot even be moved, it is left alone for the rest of the run, which goes on unsaved.
    /// </summary>
    public void Load()
    {
        string path = SavePath;
        if (!World.Storage.TryRead(path, out var bytes, out var readFailure))
        {
            KeepUnreadable(path, readFailure!, $"the save file could not be opened ({readFailure!.Message})");
            return;
        }
        if (bytes == null) return;
        GameData data;
        try
        {
            data = GameDataCodec.Decode(bytes);
        }
        catch (NrbfFormatException e)
        {
            KeepUnreadable(path, new StorageFailure(StorageFailureKind.Unreadable, e.Message), $"the save file could not be read ({e.Message})");
            return;
        }

        inventory = data.inventory ?? new();
        checkPoints = data.checkPoints ?? new();
        // Only the chapters that exist, each once.
        chaptersUnlocked = (data.chaptersUnlocked ?? new()).Where(ValidChapter).Distinct().ToList();
        hintShown = data.hintShown ?? new();
        poses = data.poses ?? new();
        language = Math.Clamp(data.language, 0, Languages.Count - 1);
        currentChapter = Math.Clamp(data.currentChapter, 0, ChapterCount - 1);
        sceneType = data.sceneType;
        quality = Math.Clamp(data.quality, 0, 2);
        bgmVolume = Volume(data.bgmVolume);
        sfxVolume = Volume(data.sfxVolume);
        currentSceneName = data.currentSceneName;
        gameStarted = data.gameStarted;
    }

    private static bool ValidChapter(int chapter) => chapter >= 0 && chapter < ChapterCount;

    private static float Volume(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);

    private void KeepUnreadable(string path, StorageFailure why, string what)
    {
        try
        {
            World.Storage.MoveAside(path, "damaged");
            World.Log.Warn($"{what}; it is kept aside and the game starts afresh");
        }
        catch (Exception e) when (StorageFailure.IsStorageException(e))
        {
            World.Storage.Hold(path, why);
            World.Log.Warn($"{what} and could not be moved aside ({e.Message}); it is left as it is and the game goes on without saving");
            SaveNotice.Tell(why, kept: true);
        }
    }

    /// <summary>
    /// Writes the whole state. A save that does not reach the disk keeps the state for the next
    /// screens; the first one of a run is logged and told to the player.
    /// </summary>
    public void Save()
    {
        var data = new GameData
        {
            inventory = inventory,
            checkPoints = checkPoints,
            chaptersUnlocked = chaptersUnlocked,
            hintShown = hintShown,
            poses = poses,
            language = language,
            currentChapter = currentChapter,
            sceneType = sceneType,
            quality = quality,
            bgmVolume = bgmVolume,
            sfxVolume = sfxVolume,
            currentSceneName = currentSceneName,
            gameStarted = gameStarted,
        };
        if (World.Storage.TryWrite(SavePath, GameDataCodec.Encode(data), out var failure)) return;
        if (World.Storage.Told != null) return;
        World.Log.Warn($"the game could not be saved ({failure!.Message}); it goes on unsaved");
        SaveNotice.Tell(failure, kept: World.Storage.IsHeld(SavePath));
    }

    public void SaveCheckPoint(CheckPoints cp)
    {
        if (checkPoints.Contains((int)cp)) return;
        checkPoints.Add((int)cp);
        Save();
    }

    /// <summary>Remembers a position; the first value stored under a name stays. Saves in every case.</summary>
    public void SavePos(string posName, float position)
    {
        poses.TryAdd(posName, position);
        Save();
    }

    public void SaveChapter(int chapter)
    {
        currentChapter = chapter;
        if (!chaptersUnlocked.Contains(chapter)) chaptersUnlocked.Add(chapter);
        Save();
    }

    public void SaveHintShown(int hintID)
    {
        if (hintShown.Contains(hintID)) return;
        hintShown.Add(hintID);
        Save();
    }

    /// <summary>Empties the chapter's progress; everything else stays.</summary>
    public void ResetForChapterChange()
    {
        checkPoints.Clear();
        hintShown.Clear();
        inventory.Clear();
        poses.Clear();
        Save();
    }

    public void SaveQuality(int qualityID)
    {
        quality = qualityID;
        Save();
    }

    public void SaveCurrentScene(string sceneName)
    {
        currentSceneName = sceneName;
        Save();
    }

    public void SaveSceneType(int scene)
    {
        sceneType = scene;
        Save();
    }
}
