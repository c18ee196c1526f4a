using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The shelter's third screen, the door of the old man's quarters open in the night: Zara
/// staggers in, dizzy, and collapses; the player, now Zez, takes him by the collar and drags him
/// inside, and the story passes to the old man searching the city. Once Zez has taken hold, every
/// start shows Zara down and replays the carry at once. The screen has no exit.
/// </summary>
public sealed class SHL_GoToShelterWithZez3 : Component
{
    public const float CollapsedX = 6.83f;
    public const float ZezX = 8.3f;
    public const float WalkSpeed = 5f;
    public const float CarrySpeed = 1f;
    public const string Next = "34-1_OFF_FindZez1(R)";

    public Animator shelterAnim = null!;
    public Transform camTrans = null!;

    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;

    /// <summary>Where Zara falls.</summary>
    public Transform stopPos = null!;

    /// <summary>Zez, the player object.</summary>
    public Transform zezTrans = null!;
    public Animator zezAnim = null!;

    /// <summary>Where the carry has taken them through the door.</summary>
    public Transform disablePos = null!;

    /// <summary>The hotspot by which Zez takes hold of Zara.</summary>
    public GameObject carryZara = null!;

    [NotBound] public float zaraSpeed;
    [NotBound] public bool moveZara;
    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        shelterAnim.Play("Shelter_OpenDoorNight", 0, 1f);
        if (!Reached(CheckPoints.CH03_ZezHelpedZara))
        {
            Lock(true);
            StartRoutine("ZaraCollapses", ZaraCollapses());
            return;
        }
        zaraTrans.Place(CollapsedX);
        zaraAnim.Play("ZaraQua_ShelterCollapse", 0, 1f);
        zezTrans.Place(ZezX);
        camTrans.PlaceCamera(ZezX);
        Lock(true);
        StartRoutine("CarryHim", CarryHim());
    }

    protected override void Update()
    {
        if (move) zezTrans.TranslateWorld(CarrySpeed * Time.deltaTime, 0f);
        if (moveZara) zaraTrans.TranslateWorld(zaraSpeed * Time.deltaTime, 0f);
    }

    private IEnumerator ZaraCollapses()
    {
        zaraAnim.Play("Generic_Walk", 0, 0f);
        zaraSpeed = WalkSpeed;
        moveZara = true;
        AudioManager.audioManager?.PlaySFX(0);
        yield return half;
        yield return half;
        DialogueManager.dialogueManager?.DisplayDialogue("SHL_Dizzy");
        yield return new WaitWhile(() => zaraTrans.position.X < stopPos.position.X);
        moveZara = false;
        zaraAnim.CrossFadeInFixedTime("Generic_Idle", 0.25f);
        yield return half;
        zaraAnim.CrossFadeInFixedTime("ZaraQua_ShelterCollapse", 0.25f);
        for (int i = 0; i < 6; i++) yield return half;
        carryZara.SetActive(true);
        Lock(false);
    }

    /// <summary>The carry hotspot, once Zez is at Zara; its arrival left the input locked.</summary>
    public void CarryZara()
    {
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH03_ZezHelpedZara);
        StartRoutine("CarryHim", CarryHim());
    }

    private IEnumerator CarryHim()
    {
        zezTrans.Face(right: true);
        zezAnim.Play("Wolf_ShelterCarryZara", 0, 0f);
        yield return half;
        yield return half;
        zaraTrans.SetParent(zezTrans);
        // The clamp that keeps the player on the screen would stop him short of the door.
        var pm = PlayerManager.playerManager;
        if (pm != null) pm.playerClamp = false;
        move = true;
        yield return new WaitWhile(() => zezTrans.position.X < disablePos.position.X);
        LevelManager.levelManager?.ChangeScene_Normal(Next);
    }

    private static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

}
