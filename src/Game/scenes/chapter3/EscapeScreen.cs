using Lumeth.Engine.Animation;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// What the screens of Zara's way back down through the sewerage and the corridor's EEGs share:
/// the scene names of the row and small steps of their routines.
/// </summary>
public abstract class EscapeScreen : PassageScreen
{
    public const string Sewer1 = "34-1_SWG_FindVerar1(R)";
    public const string Sewer2 = "34-1_SWG_FindVerar2(R)";
    public const string Sewer3 = "34-1_SWG_FindVerar3(R)";
    public const string Sewer4 = "34-1_SWG_FindVerar4(R)";
    public const string Sewer5 = "34-1_SWG_FindVerar5(R)";
    public const string Corridor = "35-1_CDR_EnterZara2(R)";
    public const string CorridorLeft = "34-2_CDR_HealZara3(R)";
    public const string CorridorRight = "34-2_CDR_HealZara1(R)";

    protected static Smart_Fade? Fades => Smart_Fade.smartFade;

    protected static void Save(CheckPoints cp) => GameManager.gameManager?.SaveCheckPoint(cp);

    protected static WaitWhile DialogueClosed() => new(() => Framework.Dialogue.DialogueManager.dialogueManager?.dialogueActive == true);

    protected static int SelectedItem => InventoryManager.inventoryManager?.selectedItemID ?? InventoryManager.NoItem;

    protected static void Use(int entry) => Smart_ItemUse.smartItemUse?.UseTheItem(entry);

    protected static void Go(string scene) => LevelManager.levelManager?.ChangeScene_Normal(scene);

    /// <summary>Plays each animator's state from its start, element by element.</summary>
    protected static void Starts(IReadOnlyList<Animator> figures, params string[] states)
    {
        for (int i = 0; i < figures.Count && i < states.Length; i++) figures[i].Play(states[i], 0, 0f);
    }
}
