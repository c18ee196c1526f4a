using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Hints;

/// <summary>
/// Chooses the hint a story screen offers: the first hint of the current chapter whose puzzle is
/// still open, or the chapter's last hint once that has been seen.
/// </summary>
public sealed class HintManager : Component
{
    private static readonly StaticSlot<HintManager> Slot = new();

    /// <summary>The current screen's hint manager; a screen without one has no hint button.</summary>
    public static HintManager? hintManager => Slot.Value;

    /// <summary>One list per chapter index 0 to 4.</summary>
    public List<HintCheckpointList> hintLists = new();

    /// <summary>The list of the saved chapter, taken when the screen wakes.</summary>
    [NotBound] public HintCheckpointList? hintList;

    [NotBound] public int lastHint = -1;

    /// <summary>The hint chosen; 0 until a choice is made.</summary>
    [NotBound] public int currentHintID;

    /// <summary>How many hints the current chapter has.</summary>
    public int HintCount => hintList?.Count ?? 0;

    protected override void Awake()
    {
        Slot.Value = this;
        int chapter = GameManager.gameManager?.currentChapter ?? 0;
        if (chapter >= 0 && chapter < hintLists.Count) hintList = hintLists[chapter];
        else World.Log.WarnOnce($"{this}:chapter{chapter}", $"{this}: no hint list for chapter {chapter} (it has {hintLists.Count}); the screen offers no hints");
        lastHint = HintCount - 1;
    }

    /// <summary>Chooses <see cref="currentHintID"/>: the last hint once seen, else the first with a checkpoint not yet reached.</summary>
    public void UpdateHintID()
    {
        var gm = GameManager.gameManager;
        if (gm == null || hintList == null) return;
        if (lastHint >= 0 && gm.hintShown.Contains(lastHint))
        {
            currentHintID = lastHint;
            return;
        }
        var hints = hintList.hintCheckpoints;
        for (int i = 0; i < hints.Count; i++)
        {
            foreach (var cp in hints[i].cps)
            {
                if (gm.checkPoints.Contains((int)cp)) continue;
                currentHintID = i;
                return;
            }
        }
        // Every puzzle solved: the choice keeps its value.
    }
}
