using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The sewerage under the manhole: the ladder back up to the dystopia and five dead aliens.</summary>
public sealed class SWG_FindZara2 : DisguiseScreen
{
    private static readonly string[] DeadPoses =
    {
        "Alien_SewageDead1", "Alien_SewageDead2", "Alien_SewageDeadFloatingStatic1", "Alien_SewageDeadFloatingStatic2", "Alien_SewageDeadFloatingStatic2",
    };

    /// <summary>The exit arrows, hidden for the climb.</summary>
    public GameObject directory = null!;

    public Animator[] alienAnims = System.Array.Empty<Animator>();

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => "41-3_SWG_FindZara4(R)";
    protected override string? RightScene => "41-3_SWG_FindZara3(R)";

    protected override void OpeningPoses()
    {
        for (int i = 0; i < DeadPoses.Length; i++) alienAnims[i].Play(DeadPoses[i], 0, 0f);
    }

    /// <summary>The ladder's hotspot (the input stays locked from the arrival).</summary>
    public void GoBackToDystopia()
    {
        directory.SetActive(false);
        StartRoutine("ToDystopia", ToDystopia());
    }

    private IEnumerator ToDystopia()
    {
        CurrentAnim.Play(Prefixed("SewageClimbLadder"), 0, 0f);
        yield return half;
        Load("41-2_DYS_FindZara3(R)");
    }
}
