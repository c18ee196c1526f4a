using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Debug;

/// <summary>
/// A development overlay: a frame-rate counter, a button per item that gives it, and buttons that
/// change the saved progress. Nothing in the game's own flow places or calls it.
/// </summary>
public sealed class Debug_Main : Component
{
    /// <summary>The tool's panel, hidden at start.</summary>
    public GameObject container = null!;

    /// <summary>The chapter buttons' panel.</summary>
    public GameObject chapters = null!;

    [NotBound] public bool isOpen;
    [NotBound] public bool chaptersOpen;

    /// <summary>Frames per second, a whole number.</summary>
    [NotBound] public float fps;

    public UIText fpsText = null!;

    /// <summary>The smoothed frame time.</summary>
    [NotBound] public float deltaTime;

    [NotBound] public bool countFps;

    public ItemList itemList = null!;

    /// <summary>One give-item button per item, each with a <see cref="DebugItem"/>.</summary>
    public List<GameObject> addItem = new();

    /// <summary>What <see cref="AddCheckpoints"/> adds.</summary>
    public List<CheckPoints> checkpoints = new();

    private readonly WaitSeconds counterStep = new(0.2f);

    protected override void Start()
    {
        container.SetActive(false);
        isOpen = false;
        var items = itemList.Items;
        int n = Math.Min(items.Count, addItem.Count);
        if (addItem.Count < items.Count)
            World.Log.WarnOnce($"{this}:buttons", $"{this}: {addItem.Count} give-item buttons for {items.Count} items; the last items have none");
        for (int i = 0; i < n; i++)
        {
            var button = addItem[i].GetComponent<DebugItem>();
            if (button == null)
            {
                World.Log.WarnOnce($"{this}:item{i}", $"{this}: give-item button {i} ({addItem[i].transform.Path}) has no DebugItem");
                continue;
            }
            button.itemToAdd = items[i];
            button.itemName.text = items[i].name;
            if (button.itemPicture != null) button.itemPicture.picture = items[i].itemSprite;
            addItem[i].SetActive(true);
        }
        countFps = true;
        StartRoutine("FpsCounter", FpsCounter());
    }

    protected override void Update()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        fps = deltaTime > 0f ? MathF.Floor(1f / deltaTime) : 0f;
    }

    private IEnumerator FpsCounter()
    {
        while (countFps)
        {
            fpsText.text = $"{fps:0}fps";
            yield return counterStep;
        }
    }

    /// <summary>Makes the chapter current and unlocked, and saves.</summary>
    public void SaveCurrentChapter(int chapter) => GameManager.gameManager?.SaveChapter(chapter);

    /// <summary>Appends every listed checkpoint as it stands (twice if called twice), then saves.</summary>
    public void AddCheckpoints()
    {
        var gm = GameManager.gameManager;
        if (gm == null) return;
        foreach (var cp in checkpoints) gm.checkPoints.Add((int)cp);
        gm.Save();
    }

    public void ClearSlots()
    {
        var gm = GameManager.gameManager;
        if (gm == null) return;
        gm.inventory.Clear();
        gm.Save();
    }

    public void ClearProgress()
    {
        var gm = GameManager.gameManager;
        if (gm == null) return;
        gm.checkPoints.Clear();
        gm.poses.Clear();
        gm.Save();
    }

    public void OpenCloseContainer()
    {
        isOpen = !container.activeSelf;
        container.SetActive(isOpen);
    }

    public void OpenCloseChapters()
    {
        chaptersOpen = !chapters.activeSelf;
        chapters.SetActive(chaptersOpen);
    }
}
