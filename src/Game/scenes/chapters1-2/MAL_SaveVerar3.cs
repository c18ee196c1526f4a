using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The mall's right screen with the workers lying where the blast threw them, Verar on
/// Zara's back.
/// </summary>
public sealed class MAL_SaveVerar3 : PassageScreen
{
    /// <summary>The three workers lying on the mall floor since the blast.</summary>
    public List<Animator> workerAnim = new();

    /// <summary>Verar on Zara's back, shown until she has been washed.</summary>
    public GameObject verarOnZara = null!;

    protected override string? LeftScene => "11-1_MAL_SaveVerar2(R)";
    protected override string? RightScene => "12-1_BRK_SaveVerar1(R)";

    protected override void Start()
    {
        EndPoses(workerAnim, "QuaGeneric_MallOnGround1", "QuaGeneric_MallOnGround2", "QuaGeneric_MallOnGround3");
        if (!Reached(CheckPoints.CH01_WashVerar)) verarOnZara.SetActive(true);
    }
}
