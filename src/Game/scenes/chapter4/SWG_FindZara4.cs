using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The sewerage by the aliens' passage, where the old man puts on the dead alien's body and head
/// (in either order, one at a time at the mirror) and, only in the full disguise, slips through.
/// Each part is saved as it is put on, so a game left during the change resumes in the new figure.
/// </summary>
public sealed class SWG_FindZara4 : DisguiseScreen
{
    public const int AlienBodyItem = 47, AlienHeadItem = 48;
    public const int BodyPart = 0, HeadPart = 1;
    public const float FigureFade = 0.5f;
    public const string PassageLayer = "Background";

    /// <summary>The exit arrows, hidden for the way through the passage.</summary>
    public GameObject directory = null!;

    /// <summary>The passage's hotspot, shown in the full disguise.</summary>
    public GameObject directoryToZara = null!;

    /// <summary>The blank wall in front of the passage until then.</summary>
    public GameObject blankDialogue = null!;

    /// <summary>The wear hotspot and its collider.</summary>
    public GameObject wearAlien = null!;
    public Collider2D wearAlienCol = null!;

    /// <summary>The dead alien thrown against the fence.</summary>
    public Animator deadAlienAnim = null!;

    /// <summary>Holds the old man's figures.</summary>
    public FigureSortingGroup oldGroup = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => "41-3_SWG_FindZara2(R)";
    protected override string? RightScene => "41-3_SWG_FindZara3(R)";
    protected override string? BlankRemark => "BLA_Disguise";

    protected override void Helper()
    {
        if (!Reached(CheckPoints.CH04_PickupAlienBodyOldMan)) deadAlienAnim.Play("Alien_SewageThrownToFence", 0, 1f);
        if (Chosen() == DisguiseFigure.Alien)
        {
            wearAlien.SetActive(false);
            oldMan.SetActive(false);
            alien.SetActive(true);
            SetPlayerAnim(alienAnim);
            blankDialogue.SetActive(false);
            directoryToZara.SetActive(true);
            return;
        }
        base.Helper();
    }

    /// <summary>The wear hotspot's arrival: puts on the part selected in the bar.</summary>
    public void WearAlien()
    {
        var gm = GameManager.gameManager;
        switch (InventoryManager.inventoryManager?.selectedItemID)
        {
            case AlienBodyItem:
                Smart_ItemUse.smartItemUse?.UseTheItem(0);
                gm?.SaveCheckPoint(CheckPoints.CH04_UseAlienBodyOldMan);
                StartRoutine("Wear", Wear(BodyPart));
                break;
            case AlienHeadItem:
                Smart_ItemUse.smartItemUse?.UseTheItem(1);
                gm?.SaveCheckPoint(CheckPoints.CH04_UseAlienHeadOldMan);
                StartRoutine("Wear", Wear(HeadPart));
                break;
        }
    }

    private IEnumerator Wear(int part)
    {
        var fade = Smart_Fade.smartFade;
        DisguiseFigure from, to;
        Animator on;
        string state;
        if (part == BodyPart)
        {
            bool head = Reached(CheckPoints.CH04_UseAlienHeadOldMan);
            from = head ? DisguiseFigure.Head : DisguiseFigure.Plain;
            to = head ? DisguiseFigure.Alien : DisguiseFigure.Body;
            on = head ? alienHeadAnim : oldAnim;
            state = "OldMan_SewageUseAlienBody";
        }
        else
        {
            bool body = Reached(CheckPoints.CH04_UseAlienBodyOldMan);
            from = body ? DisguiseFigure.Body : DisguiseFigure.Plain;
            to = body ? DisguiseFigure.Alien : DisguiseFigure.Head;
            on = body ? alienBodyAnim : oldAnim;
            state = body ? "AlienOldMan_SewageUseAlienHead" : "OldMan_SewageUseAlienHead";
        }
        fade?.FadeOutZero((int)to);
        on.Play(state, 0, 0f);
        yield return Steps.Halves(5);
        fade?.FadeOutLerp((int)from, FigureFade);
        fade?.FadeInLerp((int)to, FigureFade, 1f);
        SetPlayerAnim(AnimOf(to));
        yield return half;
        if (Chosen() == DisguiseFigure.Alien)
        {
            wearAlien.SetActive(false);
            blankDialogue.SetActive(false);
            directoryToZara.SetActive(true);
        }
        else
        {
            wearAlienCol.enabled = true;
        }
        Lock(false);
    }

    /// <summary>The passage's hotspot (the input stays locked from the arrival).</summary>
    public void DirectoryToZara()
    {
        directory.SetActive(false);
        StartRoutine("ToZara", ToZara());
    }

    private IEnumerator ToZara()
    {
        alienAnim.Play("AlienOldMan_SewageGoToZara", 0, 0f);
        yield return half;
        oldGroup.SetSortingLayer(PassageLayer);
        yield return Steps.Halves(3);
        Load("41-3_SWG_FindZara5(R)");
    }
}
