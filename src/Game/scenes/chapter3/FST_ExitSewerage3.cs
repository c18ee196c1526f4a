using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The forest's third screen on Zara's side trip out of the dystopia: the wrecks of the gallery's
/// mechs still lie on the ridge, and the pit the last one fell into leads back down into the
/// dystopia. Zara runs to the pit from whichever side he stands and leaps in.
/// </summary>
public sealed class FST_ExitSewerage3 : PassageScreen
{
    public const float RunSpeed = 12f;

    public GameObject directory = null!;
    public Transform zaraTrans = null!;

    /// <summary>Where Zara stops to leap down into the pit.</summary>
    public Transform stopPos = null!;

    public Animator zaraAnim = null!;

    [NotBound] public float speed;
    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => "31-1_FST_ExitSewerage2(R)";
    protected override string? RightScene => "31-1_FST_ExitSewerage1(R)";

    protected override void Update()
    {
        if (move) zaraTrans.MoveAlong(speed);
    }

    /// <summary>The pit's hotspot.</summary>
    public void GoToDystopia()
    {
        directory.SetActive(false);
        var lm = LevelManager.levelManager;
        if (lm != null) lm.disablePlayer = true;
        PlayerManager.playerManager?.ResetPlayer();
        StartRoutine("ToDystopia", ToDystopia());
    }

    private IEnumerator ToDystopia()
    {
        float stop = stopPos.position.X;
        bool right = zaraTrans.position.X <= stop;
        zaraTrans.Face(right);
        zaraAnim.Play("Generic_Run", 0, 0f);
        speed = right ? RunSpeed : -RunSpeed;
        move = true;
        yield return Marker.Wait(zaraTrans, stop, right);

        move = false;
        zaraTrans.Face(false);
        zaraAnim.Play("ZaraRobo_GoDownToDystopia", 0, 0f);
        for (int i = 0; i < 4; i++) yield return half;
        LevelManager.levelManager?.ChangeScene_Normal("32-1_DYS_ExitSewerage1(R)");
    }
}
