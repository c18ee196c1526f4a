using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// What the screens of the way back from the tower to the bomb's battery share: the scene names of
/// the sewerage row and small steps of their routines. Every sewerage screen greets each entry
/// with the old man's call to follow him.
/// </summary>
public abstract class BatteryScreen : PassageScreen
{
    public const string Sewer1 = "42-4_SWG_ShowZaraReality1", Sewer2 = "42-4_SWG_ShowZaraReality2", Sewer3 = "42-4_SWG_ShowZaraReality3";
    public const string Sewer4 = "42-4_SWG_ShowZaraReality4", Sewer5 = "42-4_SWG_ShowZaraReality5";
    public const string Battery = "42-5_DYS_ShowZaraReality", Refuge = "42-6_RFG_ShowZaraReality";
    public const string FirstFlashback = "CUT2-1_RFG_Potion", Interlude = "CUT1-3_SHL_VerarAndZez3";

    public const string ComeOn = "BLA_ComeOn";

    protected static void Save(CheckPoints cp) => GameManager.gameManager?.SaveCheckPoint(cp);

    protected static void Load(string scene) => LevelManager.levelManager?.ChangeScene_Normal(scene);

    protected static WaitWhile DialogueClosed() => new(() => DialogueManager.dialogueManager?.dialogueActive == true);

    protected static AudioManager? Audio => AudioManager.audioManager;
}
