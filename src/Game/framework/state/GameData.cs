namespace Lumeth.Game.Framework.State;

/// <summary>
/// The saved record: the game state manager's persistent fields, built anew for each save around the
/// manager's own containers. In the save file its type is "GameManager+GameData".
/// </summary>
public sealed class GameData
{
    /// <summary>Item identifier to the inventory slot that holds it.</summary>
    public Dictionary<int, int> inventory = new();

    /// <summary>Checkpoints reached in the current chapter, in the order reached.</summary>
    public List<int> checkPoints = new();

    public List<int> chaptersUnlocked = new();

    /// <summary>Hints of the current chapter already shown.</summary>
    public List<int> hintShown = new();

    /// <summary>Remembered positions: position name to an x coordinate.</summary>
    public Dictionary<string, float> poses = new();

    public int language;

    public int currentChapter;

    /// <summary>Scene identifier of the screen last left.</summary>
    public int sceneType;

    public int quality;

    public float bgmVolume;

    public float sfxVolume;

    /// <summary>Resume point: the scene a continued game starts from.</summary>
    public string? currentSceneName;

    public bool gameStarted;
}
