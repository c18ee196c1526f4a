using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// A screen of robot Zara's flight behind the hovering old man from the city to the corridor. The
/// old man hovers across once, ahead of Zara, and leaves the screen; the checkpoint written then
/// keeps him gone on every later entry, where his call to follow greets the player instead.
/// </summary>
public abstract class FlightScreen : PassageScreen
{
    public const string City = "43-1_CTY_FlyToShelter";
    public const string Forest1 = "44-1_FST_FlyToShelter1(R)", Forest2 = "44-1_FST_FlyToShelter2(R)", Forest3 = "44-1_FST_FlyToShelter3(R)";
    public const string Shelter1 = "45-1_SHL_FlyToShelter1(R)", Shelter2 = "45-1_SHL_FlyToShelter2(R)", Shelter3 = "45-1_SHL_FlyToShelter3(R)";
    public const string Corridor1 = "46-1_CDR_ShowReality1", Corridor2 = "46-1_CDR_ShowReality2";
    public const string Birds = "51-1_SHL_Birds";

    public const string ComeOn = "BLA_ComeOn";

    /// <summary>The sorting layer a figure drifting towards the viewer is moved to.</summary>
    public const string Foreground2 = "Foreground2";

    public Transform oldTrans = null!;
    public Animator oldAnim = null!;

    /// <summary>The old man moves along x each frame while set.</summary>
    [NotBound] public bool move;

    /// <summary>The screen's fly-by checkpoint.</summary>
    protected abstract CheckPoints FlyCheckPoint { get; }

    /// <summary>The old man's speed along x, units per second (plus is right).</summary>
    protected abstract float Speed { get; }

    /// <summary>Whether the fly-by has been seen: the old man is hidden and the call shown.</summary>
    protected bool SkipFlyBy()
    {
        if (!Reached(FlyCheckPoint)) return false;
        oldTrans.gameObject.SetActive(false);
        Say(ComeOn);
        return true;
    }

    protected void StartHover() => oldAnim.Play("Generic_Hover", 0, 0.5f);

    protected override void Start()
    {
        if (SkipFlyBy()) return;
        StartHover();
        move = true;
        Save(FlyCheckPoint);
    }

    protected override void Update()
    {
        // He leaves the screen with no end to his move; nothing needs him once he is out of view.
        if (move) oldTrans.TranslateWorld(Speed * Time.deltaTime, 0f);
    }

    internal static void Save(CheckPoints cp) => GameManager.gameManager?.SaveCheckPoint(cp);

    internal static void Load(string scene) => LevelManager.levelManager?.ChangeScene_Normal(scene);

    internal static bool DialogueOpen => DialogueManager.dialogueManager?.dialogueActive == true;

    internal static WaitWhile DialogueClosed() => new(() => DialogueOpen);

}
