using Lumeth.Engine.Animation;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The mall's third screen on the old man's search: the fallen workers still lie where they fell.</summary>
public sealed class MAL_FindZez3 : PassageScreen
{
    public List<Animator> workerAnim = new();

    protected override string? LeftScene => "35-1_MAL_FindZez2(R)";
    protected override string? RightScene => "33-1_BRK_FindZez1(R)";

    protected override void Start()
        => EndPoses(workerAnim, "QuaGeneric_MallOnGround1", "QuaGeneric_MallOnGround2", "QuaGeneric_MallOnGround3");
}
