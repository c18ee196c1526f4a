using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The sewerage junction with three dead aliens, on the way back from the tower.</summary>
public sealed class SWG_ShowZaraReality3 : BatteryScreen
{
    /// <summary>Not on this pass.</summary>
    public GameObject mortar = null!;

    public Animator[] alienAnims = System.Array.Empty<Animator>();

    protected override string? LeftScene => Sewer2;
    protected override string? RightScene => Sewer1;

    protected override void Start()
    {
        mortar.SetActive(false);
        alienAnims[0].Play("Alien_SewageDead3", 0, 0f);
        alienAnims[1].Play("Alien_SewageDead4", 0, 0f);
        alienAnims[2].Play("Alien_SewageDead5", 0, 0f);
        Say(ComeOn);
    }
}
