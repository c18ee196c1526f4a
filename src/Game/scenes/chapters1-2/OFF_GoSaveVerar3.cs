using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The office's far room, a dead end to the left.</summary>
public sealed class OFF_GoSaveVerar3 : PassageScreen
{
    /// <summary>The robot's new gun, once the guns are charged.</summary>
    public GameObject newGun = null!;

    protected override string? RightScene => "13-1_OFF_GoSaveVerar2(R)";

    protected override void Start()
    {
        if (Reached(CheckPoints.CH01_ChargeGuns)) newGun.SetActive(true);
    }
}
