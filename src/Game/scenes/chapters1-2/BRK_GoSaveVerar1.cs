using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The brick quarter's first screen with the four dead soldiers; their rifles are
/// wrecked.
/// </summary>
public sealed class BRK_GoSaveVerar1 : PassageScreen
{
    /// <summary>Four dead soldiers.</summary>
    public List<Animator> deadSolAnim = new();

    /// <summary>The robot's new gun, once the guns are charged.</summary>
    public GameObject newGun = null!;

    protected override string? LeftScene => "11-1_MAL_GoSaveVerar3(R)";
    protected override string? RightScene => "12-1_BRK_GoSaveVerar2(R)";
    protected override string? BlankRemark => "BLA_Broken";

    protected override void Start()
    {
        EndPoses(deadSolAnim, "RoboGeneric_Dead1", "RoboGeneric_Dead2", "RoboGeneric_Dead1", "RoboGeneric_Dead3");
        if (Reached(CheckPoints.CH01_ChargeGuns)) newGun.SetActive(true);
    }
}
