using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The brick quarter's third screen for Zez: with no scent to follow he trots in, stops short and
/// turns back, on every entry, until he has found the antiseptic in the office; then the street is
/// open both ways.
/// </summary>
public sealed class BRK_ZezInCity3 : ShortScreen
{
    public const float TrotSpeed = 4.5f;
    public const float CameraX = -5.5f;

    public GameObject player = null!;
    public GameObject directory = null!;
    public Transform camTrans = null!;

    /// <summary>A Zez of its own, not the player, for the turn back.</summary>
    public Transform zezTrans = null!;
    public Transform turnPos = null!;
    public Animator zezAnim = null!;

    [NotBound] public float speed;
    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        if (Reached(CheckPoints.CH02_ZezFoundAntiseptic))
        {
            directory.SetActive(true);
            var follow = Cam_Follow.camFollow;
            if (follow != null) follow.enabled = true;
            return;
        }
        player.SetActive(false);
        zezTrans.gameObject.SetActive(true);
        // Nothing here is the player's to do while he turns back; the lock lasts until the screen goes.
        Lock(true);
        camTrans.PlaceCamera(CameraX);
        StartRoutine("GoBack", GoBack());
    }

    protected override void Update()
    {
        if (move) zezTrans.MoveAlong(speed);
    }

    private IEnumerator GoBack()
    {
        zezAnim.Play("Wolf_Run", 0, 0f);
        speed = TrotSpeed;
        move = true;
        float turn = turnPos.position.X;
        yield return new WaitWhile(() => zezTrans.position.X < turn);

        zezTrans.Face(right: false);
        speed = -TrotSpeed;
        yield return half;
        yield return half;
        PlaySFX(0);
        yield return half;
        yield return half;
        ChangeScene("22-1_BRK_ZezInCity2(R)");
    }

    public void DirectoryLeft() => ChangeScene("22-1_BRK_ZezInCity2(R)");

    public void DirectoryRight() => ChangeScene("24-1_DED_ZezInCity1(R)");
}
