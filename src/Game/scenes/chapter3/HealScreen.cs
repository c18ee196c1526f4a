using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// What the corridor and generator-room screens of the potion share: the scene names of the row,
/// the exits (the outer screens lead back to the middle, or to Zara's own visit once he has left
/// the sewerage), a blank wall's remark, and small steps of their routines. Most of these screens
/// hold a step of the potion, so they are not passage screens, though they are left the same way.
/// </summary>
public abstract class HealScreen : Component
{
    public const string Corridor1 = "34-2_CDR_HealZara1(R)";
    public const string Corridor2 = "34-2_CDR_HealZara2(R)";
    public const string Corridor3 = "34-2_CDR_HealZara3(R)";
    public const string Generator = "34-3_SHL_Generator3(R)";
    public const string EnterZara = "35-1_CDR_EnterZara2(R)";
    public const string Sewerage = "33-1_SWG_ExitSewerage2(R)";

    /// <summary>The scene behind each exit; null where the screen has no exit on that side.</summary>
    protected virtual string? LeftScene => null;
    protected virtual string? RightScene => null;

    /// <summary>The remark of the screen's blank wall; null where it has none.</summary>
    protected virtual string? BlankRemark => null;

    public void DirectoryLeft() => Leave(LeftScene, nameof(DirectoryLeft));
    public void DirectoryRight() => Leave(RightScene, nameof(DirectoryRight));

    public void BlankDialogue()
    {
        if (BlankRemark == null)
        {
            World.Fault($"{this}: BlankDialogue is bound but this screen has no blank wall");
            return;
        }
        Say(BlankRemark);
    }

    private void Leave(string? scene, string exit)
    {
        if (scene == null)
        {
            // A binding in the scene data to a side this screen has no exit on.
            World.Fault($"{this}: {exit} is bound but this screen has no exit there");
            return;
        }
        Go(scene);
    }

    protected static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    protected static void Say(string dialogue) => DialogueManager.dialogueManager?.DisplayDialogue(dialogue);

    /// <summary>The middle screen, or the later visit to it once Zara has come back through the sewerage.</summary>
    protected static string Middle => Reached(CheckPoints.CH03_ZaraLeftSewage) ? EnterZara : Corridor2;

    protected static Smart_Fade? Fades => Smart_Fade.smartFade;

    protected static void Save(CheckPoints cp) => GameManager.gameManager?.SaveCheckPoint(cp);

    /// <summary>Ends the lock that the hotspot's handler kept for the routine.</summary>
    protected static void Unlock() => Handover.Lock(false);

    protected static void Lock() => Handover.Lock(true);

    protected static WaitWhile DialogueClosed() => new(() => DialogueManager.dialogueManager?.dialogueActive == true);

    protected static void Pickup(int entry) => Smart_ItemPickup.smartItemPickup?.PickupTheItem(entry);

    protected static void Sound(int clip) => AudioManager.audioManager?.PlaySFX(clip);

    protected static void Go(string scene) => LevelManager.levelManager?.ChangeScene_Normal(scene);
}
