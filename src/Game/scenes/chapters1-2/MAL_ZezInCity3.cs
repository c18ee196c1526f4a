using Lumeth.Engine.Animation;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The mall's way out on Zez's search, past the workers still lying where the blast threw them.</summary>
public sealed class MAL_ZezInCity3 : PassageScreen
{
    /// <summary>Three workers lying on the floor.</summary>
    public List<Animator> workerAnim = new();

    protected override string? LeftScene => "21-1_MAL_ZezInCity2(R)";
    protected override string? RightScene => "22-1_BRK_ZezInCity1(R)";

    protected override void Start()
        => EndPoses(workerAnim, "QuaGeneric_MallOnGround1", "QuaGeneric_MallOnGround2", "QuaGeneric_MallOnGround3");
}
