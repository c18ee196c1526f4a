using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The mall's right screen in the truck, past the workers lying on the floor.</summary>
public sealed class MAL_LeaveCity3 : PassageScreen
{
    /// <summary>The three workers lying on the mall floor since the blast.</summary>
    public List<Animator> workerAnim = new();

    /// <summary>Verar beside Zara in the truck, once he has carried her out of the office.</summary>
    public GameObject verarInCar = null!;

    protected override string? LeftScene => "16-1_MAL_LeaveCity2(R)";
    protected override string? RightScene => "17-1_BRK_LeaveCity1(R)";

    protected override void Start()
    {
        EndPoses(workerAnim, "QuaGeneric_MallOnGround1", "QuaGeneric_MallOnGround2", "QuaGeneric_MallOnGround3");
        if (!Reached(CheckPoints.CH01_CarryVerar)) verarInCar.SetActive(false);
    }
}
