using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// A screen of the old man's search in the dead alien's clothes. He has four figures on every
/// screen (plain, head only, body only, full alien); the two wear checkpoints pick the one shown
/// at each start, and its animator becomes the player's, so he keeps his disguise however he
/// walks the dystopia and the sewerage and whenever the game is resumed.
/// </summary>
public abstract class DisguiseScreen : PassageScreen
{
    public const string BodyPrefix = "AlienOldMan_", PlainPrefix = "OldMan_";

    public GameObject oldMan = null!;
    public Animator oldAnim = null!;
    public GameObject alienHead = null!;
    public Animator alienHeadAnim = null!;
    public GameObject alienBody = null!;
    public Animator alienBodyAnim = null!;
    public GameObject alien = null!;
    public Animator alienAnim = null!;

    protected override void Start()
    {
        OpeningPoses();
        Helper();
    }

    /// <summary>The screen's dead aliens, each posed from the start of its state.</summary>
    protected virtual void OpeningPoses() { }

    /// <summary>The disguise figure of the checkpoints reached so far.</summary>
    public static DisguiseFigure Chosen()
    {
        bool head = Reached(CheckPoints.CH04_UseAlienHeadOldMan), body = Reached(CheckPoints.CH04_UseAlienBodyOldMan);
        if (head && body) return DisguiseFigure.Alien;
        if (head) return DisguiseFigure.Head;
        return body ? DisguiseFigure.Body : DisguiseFigure.Plain;
    }

    /// <summary>Shows the chosen figure in place of the plain one and walks it.</summary>
    protected virtual void Helper()
    {
        var f = Chosen();
        if (f == DisguiseFigure.Plain) return;
        oldMan.SetActive(false);
        FigureOf(f).SetActive(true);
        SetPlayerAnim(AnimOf(f));
    }

    protected GameObject FigureOf(DisguiseFigure f) => f switch
    {
        DisguiseFigure.Head => alienHead,
        DisguiseFigure.Body => alienBody,
        DisguiseFigure.Alien => alien,
        _ => oldMan,
    };

    protected Animator AnimOf(DisguiseFigure f) => f switch
    {
        DisguiseFigure.Head => alienHeadAnim,
        DisguiseFigure.Body => alienBodyAnim,
        DisguiseFigure.Alien => alienAnim,
        _ => oldAnim,
    };

    /// <summary>The animator of the figure shown now (by the checkpoints).</summary>
    protected Animator CurrentAnim => AnimOf(Chosen());

    /// <summary>A climbing state in the form for the figure shown: the alien body moves differently.</summary>
    protected static string Prefixed(string state)
        => (Chosen() is DisguiseFigure.Alien or DisguiseFigure.Body ? BodyPrefix : PlainPrefix) + state;

    protected static void SetPlayerAnim(Animator a)
    {
        var pm = PlayerManager.playerManager;
        if (pm != null) pm.anim = a;
    }

    protected static void Load(string scene) => LevelManager.levelManager?.ChangeScene_Normal(scene);
}
