using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The shelter's generator room: the old man pulls the panel off the wall (fade group 0, the bay
/// behind it) and sets the generator running in it (use entry 0, fade group 1), which gives the
/// corridor its power back. Rebuilt from the two checkpoints on every start.
/// </summary>
public sealed class SHL_Generator : HealScreen
{
    public const int WallGroup = 0, GeneratorGroup = 1;

    /// <summary>Effect clips: the panel scraping off, the generator starting.</summary>
    public const int ScrapeSound = 0, StartSound = 1;

    public GameObject openWall = null!;
    public GameObject useGenerator = null!;
    public Animator oldAnim = null!;
    public Animator shelterAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? RightScene => Corridor1;
    protected override string? BlankRemark => "BLA_NeedToHealZara";

    protected override void Start()
    {
        shelterAnim.Play("Shelter_OpenDoorNight", 0, 1f);
        Helper();
    }

    private void Helper()
    {
        if (!Reached(CheckPoints.CH03_OpenWall)) return;
        openWall.SetActive(false);
        Fades?.FadeInZero(WallGroup, 1f);
        if (!Reached(CheckPoints.CH03_UseGenerator))
        {
            useGenerator.SetActive(true);
            return;
        }
        Fades?.FadeInZero(GeneratorGroup, 1f);
        Say("BLA_ICanSave");
    }

    public void OpenWall()
    {
        openWall.SetActive(false);
        Save(CheckPoints.CH03_OpenWall);
        StartRoutine("Wall", Wall());
    }

    private IEnumerator Wall()
    {
        oldAnim.Play("OldMan_ShelterOpenWall", 0, 0f);
        yield return half;
        Sound(ScrapeSound);
        yield return half;
        Fades?.FadeInLerp(WallGroup, 0.5f, 1f);
        yield return Steps.Halves(2);
        Unlock();
        useGenerator.SetActive(true);
    }

    /// <summary>After the generator's use entry.</summary>
    public void UseGenerator()
    {
        Sound(StartSound);
        Fades?.FadeInLerp(GeneratorGroup, 0.5f, 1f);
    }
}
