using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The pump truck drives along the mall, the air clean; past its marker the last scene follows.</summary>
public sealed class MAL_Aftermath2 : Component
{
    public const float Speed = 1.5f, WheelSpeed = -100f;

    public Transform pumperTrans = null!;
    public List<Transform> wheels = new();

    /// <summary>The virus cloud, gone now.</summary>
    public GameObject virusP = null!;

    public Transform sceneChangePos = null!;

    [NotBound] public bool moveTruck;

    protected override void Start() => StartRoutine("Drive", Drive());

    protected override void Update()
    {
        if (!moveTruck) return;
        pumperTrans.MoveAlong(Speed);
        wheels.Spin(WheelSpeed);
    }

    private IEnumerator Drive()
    {
        virusP.SetActive(false);
        moveTruck = true;
        yield return Marker.Wait(pumperTrans, sceneChangePos, rightward: true);
        LevelManager.levelManager?.ChangeScene_Normal("52-1_MAL_Ending3");
    }
}
