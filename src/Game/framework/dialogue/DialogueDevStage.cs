using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Localisation;

namespace Lumeth.Game.Framework.Dialogue;

/// <summary>
/// Sets up the dev screens for trying the dialogue box and the inventory bar: a language, items in
/// the bar, a selected slot and a dialogue opened a moment after the screen starts; its operations
/// are for the dev screens' buttons.
/// </summary>
public sealed class DialogueDevStage : Component
{
    /// <summary>The language to switch to when the screen starts; -1 keeps the saved one.</summary>
    public int language = -1;

    [Optional] public List<Item> items = new();

    /// <summary>The slot selected once the items are in; -1 selects none.</summary>
    public int selectSlot = -1;

    [Optional] public string dialogue = "";

    /// <summary>Seconds of real time before the dialogue opens.</summary>
    public float dialogueDelay = 1f;

    private int nextItem;

    protected override void Start() => StartRoutine("Stage", Stage());

    private IEnumerator Stage()
    {
        // One frame on, so the bar has rebuilt itself from the save file first.
        yield return null;
        if (language >= 0 && language != SystemLanguageManager.CurrentLanguage) SystemLanguageManager.systemLanguageManager?.SwitchLang(language);
        var bar = InventoryManager.inventoryManager;
        foreach (var item in items) bar?.AddItem(item);
        if (selectSlot >= 0) bar?.SelectItem(selectSlot);
        if (dialogue.Length == 0) yield break;
        yield return new WaitRealSeconds(dialogueDelay);
        Open(dialogue);
    }

    public void Open(string dialogueName) => DialogueManager.dialogueManager?.DisplayDialogue(dialogueName);

    /// <summary>Adds the next item of the game's item list, in identifier order.</summary>
    public void AddNext()
    {
        var list = World.Assets.Get<ItemList>(ItemCatalog.ListName);
        if (list == null || list.Items.Count == 0) return;
        InventoryManager.inventoryManager?.AddItem(list.Items[nextItem % list.Items.Count]);
        nextItem++;
    }

    /// <summary>Uses up the selected item, as a use entry would.</summary>
    public void UseSelected()
    {
        var bar = InventoryManager.inventoryManager;
        if (bar == null) return;
        int slot = bar.SelectedSlot;
        var item = slot >= 0 ? bar.ItemInSlot(slot) : null;
        if (item != null) bar.RemoveItem(item, false);
    }
}
