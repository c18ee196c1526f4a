using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>The dystopia's third street, with the open manhole the old man climbs down into the sewerage.</summary>
public sealed class DYS_FindZara3 : DisguiseScreen
{
    public const float CrossFade = 0.25f;

    /// <summary>The exit arrows, hidden for the climb.</summary>
    public GameObject directory = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => "41-2_DYS_FindZara2(R)";
    protected override string? RightScene => "41-2_DYS_FindZara1(R)";

    /// <summary>The manhole's hotspot (the input stays locked from the arrival).</summary>
    public void DirectoryToSewerage()
    {
        directory.SetActive(false);
        StartRoutine("IntoSewerage", IntoSewerage());
    }

    private IEnumerator IntoSewerage()
    {
        CurrentAnim.CrossFadeInFixedTime(Prefixed("DystopiaIntoSewerage"), CrossFade);
        for (int i = 0; i < 3; i++) yield return half;
        Load("41-3_SWG_FindZara2(R)");
    }
}
