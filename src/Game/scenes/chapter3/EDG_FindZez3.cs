using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The city edge's last screen: the old man rides out of the city towards the forest and home,
/// with the antibodies and the generator, on every entry; the story turns to Zez.
/// </summary>
public sealed class EDG_FindZez3 : Component
{
    public const float Speed = 13f;
    public const float WheelSpin = -500f;
    public const string Next = "31-1_SHL_ZezGoesBackToForest3(R)";

    public Transform playerTrans = null!;
    public Transform sceneChangePos = null!;
    public Animator oldAnim = null!;
    public List<Transform> wheels = new();

    [NotBound] public bool move;

    protected override void Start()
    {
        oldAnim.Play("OldMan_GetOnBike", 0, 1f);
        move = true;
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH03_OldManLeftCityForZez);
        StartRoutine("RideOn", RideOn());
    }

    protected override void Update()
    {
        if (!move) return;
        playerTrans.MoveAlong(Speed);
        wheels.Spin(WheelSpin);
    }

    private IEnumerator RideOn()
    {
        yield return Marker.Wait(playerTrans, sceneChangePos, rightward: true);
        LevelManager.levelManager?.ChangeScene_Normal(Next);
    }
}
