using Lumeth.Engine.Core;
using Lumeth.Engine.Nrbf;
using Lumeth.Engine.Objects;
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

    private bool writeFailed;

    /// <summary>The save file's path: the storage folder with the file name appended as it stands.</summary>
    public string SavePath => World.Storage.persistentDataPath + SaveFileName;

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
    /// Reads the save file into the fields. A file that cannot be read as one record is moved aside
    /// (never deleted) and the fields stay as they are, so the screen starts from the first-start values.
    /// </summary>
    public void Load()
    {
        string path = SavePath;
        if (!File.Exists(path)) return;
        GameData data;
        try
        {
            data = GameDataCodec.Decode(File.ReadAllBytes(path));
        }
        catch (NrbfFormatException e)
        {
            World.Log.Warn($"the save file could not be read ({e.Message}); starting afresh");
            TryMoveAside(path);
            return;
        }
        catch (IOException e)
        {
            World.Log.Warn($"the save file could not be opened ({e.Message}); starting afresh");
            return;
        }

        inventory = data.inventory;
        checkPoints = data.checkPoints;
        chaptersUnlocked = data.chaptersUnlocked;
        hintShown = data.hintShown;
        poses = data.poses;
        language = Math.Clamp(data.language, 0, Languages.Count - 1);
        currentChapter = data.currentChapter;
        sceneType = data.sceneType;
        quality = Math.Clamp(data.quality, 0, 2);
        bgmVolume = Volume(data.bgmVolume);
        sfxVolume = Volume(data.sfxVolume);
        currentSceneName = data.currentSceneName;
        gameStarted = data.gameStarted;
    }

    private static float Volume(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);

    private void TryMoveAside(string path)
    {
        try
        {
            World.Storage.MoveAside(path, "damaged");
        }
        catch (IOException e)
        {
            World.Log.Warn($"the damaged save file could not be moved aside: {e.Message}");
        }
    }

    /// <summary>Writes the whole state. A failed write keeps the state in memory; it is logged once.</summary>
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
        try
        {
            World.Storage.WriteAtomic(SavePath, GameDataCodec.Encode(data));
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailed) World.Log.Warn($"the game could not be saved ({e.Message}); it goes on unsaved");
            writeFailed = true;
        }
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
