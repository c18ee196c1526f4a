/*
 * Drives the truck off in one timed run: Start launches the routine, which raises the flag that
 * lets Update move the truck and spin its wheels, then saves the checkpoint and changes scene.
 */
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The truck with Zara and Verar drives out of the city; the story turns to Zez at the shelter.</summary>
public sealed class EDG_LeaveCity3 : ShortScreen
{
    public const float Speed = 13f;
    public const float WheelRate = -1300f;

    public Transform truckTrans = null!;
    public Animator truckAnim = null!;
    public List<Transform> wheels = new();

    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("LeaveCity", LeaveCity());

    protected override void Update()
    {
        if (!move) return;
        truckTrans.MoveAlong(Speed);
        wheels.Spin(WheelRate);
    }

    private IEnumerator LeaveCity()
    {
        truckAnim.Play("Truck_Drive", 0, 0f);
        // Never lowered again, so the truck is still rolling when the scene change is requested.
        move = true;
        // Time alone ends the drive, not position: a new Speed changes the distance covered, not
        // the moment of leaving.
        for (int i = 0; i < 5; i++) yield return half;
        Save(CheckPoints.CH01_ZaraLeftCityInTruck);
        ChangeScene("11-1_SHL_ZezLeaves3(R)");
    }
}
