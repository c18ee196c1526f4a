using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The brick quarter's far screen, where three aliens lie shot.</summary>
public sealed class BRK_GoSaveVerar3 : PassageScreen
{
    /// <summary>Three shot aliens.</summary>
    public List<Animator> alienAnims = new();

    /// <summary>The robot's new gun, once the guns are charged.</summary>
    public GameObject newGun = null!;

    protected override string? LeftScene => "12-1_BRK_GoSaveVerar2(R)";
    protected override string? RightScene => "14-1_DED_GoSaveVerar1(R)";

    protected override void Start()
    {
        EndPoses(alienAnims, "Alien_ShootDead1", "Alien_ShootDead2", "Alien_ShootDead3");
        if (Reached(CheckPoints.CH01_ChargeGuns)) newGun.SetActive(true);
    }
}
