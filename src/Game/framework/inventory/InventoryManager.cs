using System.Collections;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Inventory;

/// <summary>
/// The inventory bar of a story screen: eight slots holding the items of the saved inventory map,
/// adding and removing items with their animations and sounds, and one selected item whose
/// localised name shows above the bar.
/// </summary>
public sealed class InventoryManager : Component
{
    public const int SlotCount = 8;

    /// <summary>The value of <see cref="selectedItemID"/> when nothing is selected (0 is a real item).</summary>
    public const int NoItem = 12345;

    private const float NameFade = 0.25f;
    private const float BarFade = 0.5f;

    private static readonly StaticSlot<InventoryManager> Slot = new();

    /// <summary>The inventory manager in use; the last one to wake wins.</summary>
    public static InventoryManager? inventoryManager => Slot.Value;

    public CanvasGroup cGroup = null!;
    public UIText itemName = null!;

    /// <summary>A backdrop behind the name, faded with it.</summary>
    [Optional] public Graphic? itemNameBack;

    public ItemList itemList = null!;

    /// <summary>One text asset per language index; line n is the name of item n.</summary>
    public List<TextAsset> itemNameTexts = new();

    public List<GameObject> slots = new();
    public List<Image> itemImages = new();
    public List<ItemEffect> iEffectS = new();

    /// <summary>0 plays on adding, 1 on removing, 2 on selecting (on the system channel).</summary>
    public List<AudioClip> inventorySounds = new();

    /// <summary>The selected item's identifier, <see cref="NoItem"/> when none.</summary>
    public int selectedItemID = NoItem;

    private readonly Item?[] items = new Item?[SlotCount];
    private readonly bool[] selected = new bool[SlotCount];
    private string[] localizedItemNames = Array.Empty<string>();
    private bool show, hide;
    private readonly WaitSeconds half = new(0.5f);
    private readonly Action langChange;

    public InventoryManager() => langChange = LangChange;

    /// <summary>The item in a slot (also while it is being emptied), or null.</summary>
    public Item? ItemInSlot(int index) => index >= 0 && index < SlotCount ? items[index] : null;

    /// <summary>The selected slot, or -1.</summary>
    public int SelectedSlot => Array.IndexOf(selected, true);

    protected override void Bound()
    {
        if (slots.Count != SlotCount || itemImages.Count != SlotCount || iEffectS.Count != SlotCount)
            throw new InvalidOperationException($"the bar has {SlotCount} slots: slots, itemImages and iEffectS need {SlotCount} entries each (they have {slots.Count}, {itemImages.Count}, {iEffectS.Count})");
        if (inventorySounds.Count != 3)
            throw new InvalidOperationException($"inventorySounds needs 3 clips (add, remove, select), it has {inventorySounds.Count}");
    }

    protected override void Awake()
    {
        Slot.Value = this;
        SetNameAlpha(0f);
        LangChange();
    }

    protected override void OnEnable() => SystemLanguageManager.OnLangChange.Add(langChange);

    protected override void OnDisable() => SystemLanguageManager.OnLangChange.Remove(langChange);

    protected override void Start()
    {
        var gm = GameManager.gameManager;
        if (gm == null) return;
        foreach (var (id, slot) in gm.inventory.OrderBy(p => p.Value))
        {
            var item = itemList.ByID(id);
            if (item == null || slot < 0 || slot >= SlotCount || items[slot] != null)
            {
                World.Log.Warn($"{this}: the saved inventory puts item {id} in slot {slot}, which cannot be shown; it is left out of the bar");
                continue;
            }
            items[slot] = item;
            itemImages[slot].picture = item.itemSprite;
            iEffectS[slot].item = item;
            iEffectS[slot].ShowAtRest();
            slots[slot].SetActive(true);
        }
    }

    // --- adding and removing ----------------------------------------------------------------

    /// <summary>Puts the item into the lowest free slot; with no slot free nothing happens.</summary>
    public void AddItem(Item itemToAdd)
    {
        int slot = Array.IndexOf(items, null);
        if (slot < 0)
        {
            World.Log.Info($"{this}: the bar is full; {itemToAdd} was not added");
            return;
        }
        items[slot] = itemToAdd;
        itemImages[slot].picture = itemToAdd.itemSprite;
        slots[slot].SetActive(true);
        Play(0);
        iEffectS[slot].item = itemToAdd;
        iEffectS[slot].AddItemEffect();
        var gm = GameManager.gameManager;
        if (gm == null) return;
        gm.inventory.TryAdd(itemToAdd.itemID, slot);
        gm.Save();
    }

    /// <summary>
    /// Takes the item out of the first slot that holds it: at once after a combination, with a
    /// 0.5 s fade after a use. Any selection ends; the slot is emptied 0.5 s of scaled time later.
    /// </summary>
    public void RemoveItem(Item itemToRemove, bool combine)
    {
        FadeName(0f);
        int slot = -1;
        for (int i = 0; i < SlotCount; i++)
        {
            // A slot being emptied has let go of its item already.
            if (items[i] != null && items[i]!.itemID == itemToRemove.itemID && iEffectS[i].item != null)
            {
                slot = i;
                break;
            }
        }
        if (slot < 0) return;

        if (combine) iEffectS[slot].ItemCombineAndRemove();
        else iEffectS[slot].ItemRemove();
        iEffectS[slot].item = null;
        selected[slot] = false;
        EndSelection();
        Play(1);
        var gm = GameManager.gameManager;
        if (gm != null)
        {
            gm.inventory.Remove(itemToRemove.itemID);
            gm.Save();
        }
        StartRoutine("EmptySlot", EmptySlot(slot));
    }

    private IEnumerator EmptySlot(int slot)
    {
        yield return half;
        items[slot] = null;
        itemImages[slot].picture = null;
        slots[slot].SetActive(false);
    }

    // --- selection --------------------------------------------------------------------------

    /// <summary>A tap on a slot: selects its item, or deselects it when it is the selected one.</summary>
    public void SelectItem(int index)
    {
        if (index < 0 || index >= SlotCount) return;
        var item = iEffectS[index].item;
        // An empty slot, or one whose item is leaving, has nothing to select.
        if (items[index] == null || item == null) return;
        Play(2);
        if (selected[index])
        {
            FadeName(0f);
            iEffectS[index].EndSelectionEffect();
            selectedItemID = NoItem;
            selected[index] = false;
            return;
        }
        EndSelection();
        iEffectS[index].StartSelectionEffect();
        SetNameAlpha(0f);
        itemName.text = item.localizedItemName;
        FadeName(1f);
        selectedItemID = item.itemID;
        selected[index] = true;
    }

    private void EndSelection()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (!selected[i]) continue;
            iEffectS[i].EndSelectionEffect();
            selected[i] = false;
        }
        selectedItemID = NoItem;
    }

    private void SetNameAlpha(float a)
    {
        itemName.SetFadeAlpha(a);
        itemNameBack?.SetFadeAlpha(a);
    }

    private void FadeName(float a)
    {
        itemName.CrossFadeAlpha(a, NameFade, true);
        itemNameBack?.CrossFadeAlpha(a, NameFade, true);
    }

    private void Play(int sound) => SFXPlayer.sfxPlayer?.PlaySYS(inventorySounds[sound]);

    // --- the bar's fades --------------------------------------------------------------------

    public void HideInventory()
    {
        cGroup.interactable = false;
        StopRoutine("ShowFade");
        StartRoutine("HideFade", HideFade());
    }

    public void ShowInventory()
    {
        StopRoutine("HideFade");
        StartRoutine("ShowFade", ShowFade());
    }

    private IEnumerator HideFade()
    {
        hide = true;
        show = false;
        float t = 0f;
        while (cGroup.alpha > 0f && hide)
        {
            t += Time.unscaledDeltaTime;
            cGroup.alpha = Fade.Lerp(1f, 0f, t / BarFade);
            yield return null;
        }
    }

    private IEnumerator ShowFade()
    {
        show = true;
        hide = false;
        float t = 0f;
        while (cGroup.alpha < 1f && show)
        {
            t += Time.unscaledDeltaTime;
            cGroup.alpha = Fade.Lerp(0f, 1f, t / BarFade);
            yield return null;
        }
        if (show) cGroup.interactable = true;
    }

    // --- language ---------------------------------------------------------------------------

    /// <summary>Reads the item names of the current language and applies its font and size to the name text.</summary>
    public void LangChange()
    {
        int lang = SystemLanguageManager.CurrentLanguage;
        var asset = lang >= 0 && lang < itemNameTexts.Count ? itemNameTexts[lang] : null;
        localizedItemNames = asset != null ? TextLines.Split(asset.text) : Array.Empty<string>();
        var list = itemList.Items;
        if (localizedItemNames.Length < list.Count)
            World.Log.WarnOnce($"{this}:names{lang}", $"{this}: the item names of language {lang} have {localizedItemNames.Length} lines for {list.Count} items; the others keep their asset names");
        for (int n = 0; n < list.Count; n++)
        {
            list[n].localizedItemName = n < localizedItemNames.Length ? localizedItemNames[n] : list[n].name;
        }
        int sel = SelectedSlot;
        if (sel >= 0 && iEffectS[sel].item != null) itemName.text = iEffectS[sel].item!.localizedItemName;
        var lm = SystemLanguageManager.systemLanguageManager;
        if (lm == null) return;
        itemName.font = lm.font;
        itemName.fontSize = lm.commonTextSize;
    }
}
