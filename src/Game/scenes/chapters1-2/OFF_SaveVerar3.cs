using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The office's far screen: a locked toolbox (fade group 0 closed, group 1 open) that the key
/// opens, with the pry bar, the wrench and the cutting pliers inside.
/// </summary>
public sealed class OFF_SaveVerar3 : RescueScreen
{
    public GameObject pickupPryBarAndWrench = null!;
    public GameObject verarOnZara = null!;

    protected override void Helper()
    {
        if (Reached(CheckPoints.CH01_UseKey))
        {
            Fades?.FadeOutZero(0);
            Fades?.FadeInZero(1, 1f);
            if (!Reached(CheckPoints.CH01_PickupPryBarAndWrenchAndPliers)) pickupPryBarAndWrench.SetActive(true);
        }
        if (!Reached(CheckPoints.CH01_WashVerar) || Reached(CheckPoints.CH01_CarryVerar)) verarOnZara.SetActive(true);
    }

    /// <summary>After the key's use entry: the lid comes open on the tools.</summary>
    public void OpenToolbox()
    {
        Fades?.FadeOutLerp(0, 0.5f);
        Fades?.FadeInLerp(1, 0.5f, 1f);
        pickupPryBarAndWrench.SetActive(true);
        Save(CheckPoints.CH01_UseKey);
    }

    public void DirectoryRight() => Go("13-1_OFF_SaveVerar2(R)");
}
