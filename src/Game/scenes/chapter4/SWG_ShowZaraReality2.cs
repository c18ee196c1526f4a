using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The sewerage under the manhole: on the first visit the old man climbs the ladder ahead of Zara,
/// and the ladder takes Zara up to the bomb.
/// </summary>
public sealed class SWG_ShowZaraReality2 : BatteryScreen
{
    private static readonly string[] DeadPoses =
    {
        "Alien_SewageDead1", "Alien_SewageDead2", "Alien_SewageDeadFloatingStatic1", "Alien_SewageDeadFloatingStatic2", "Alien_SewageDeadFloatingStatic2",
    };

    public GameObject old = null!;

    /// <summary>The exit arrows, hidden for the climb.</summary>
    public GameObject directory = null!;

    public Animator oldAnim = null!;
    public Animator zaraAnim = null!;
    public Animator[] alienAnims = System.Array.Empty<Animator>();

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => Sewer4;
    protected override string? RightScene => Sewer3;

    protected override void Start()
    {
        for (int i = 0; i < DeadPoses.Length; i++) alienAnims[i].Play(DeadPoses[i], 0, 0f);
        if (Reached(CheckPoints.CH04_LeftSewerage3))
        {
            Say(ComeOn);
            old.SetActive(false);
            return;
        }
        oldAnim.Play("OldMan_SewageClimbLadder", 0, 0f);
        Say(ComeOn);
        StartRoutine("DisableOldMan", DisableOldMan());
        Save(CheckPoints.CH04_LeftSewerage3);
    }

    private IEnumerator DisableOldMan()
    {
        yield return Steps.Halves(8);
        old.SetActive(false);
    }

    /// <summary>The ladder's hotspot (the input stays locked from the arrival).</summary>
    public void DirectoryToDistopia()
    {
        directory.SetActive(false);
        StartRoutine("ToDystopia", ToDystopia());
    }

    private IEnumerator ToDystopia()
    {
        zaraAnim.Play("ZaraRobo_SewageJumpLadder", 0, 0f);
        yield return Steps.Halves(3);
        Load(Battery);
    }
}
