using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Actors;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Scenes.Chapter3.WithZezKit;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The refuge's first screen as the old man arrives: the first time, Zez looks back at him and
/// runs on ahead to show him the way; after that he is already further in.
/// </summary>
public sealed class RFG_MeetVerar1 : PassageScreen
{
    public Handler_ZezLeads zezS = null!;
    public GameObject zez = null!;

    protected override string? RightScene => "31-1_RFG_MeetVerar2(R)";

    protected override void Start() => Helper();

    private void Helper()
    {
        if (Reached(CheckPoints.CH03_ArrivedAtRefuge))
        {
            zez.SetActive(false);
            zezS.enabled = false;
            return;
        }
        Save(CheckPoints.CH03_ArrivedAtRefuge);
    }
}
