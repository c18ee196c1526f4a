namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The refuge's first screen as the three leave it on the bike; the way out is up to the left.</summary>
public sealed class RFG_LeaveRefuge : MeetVerarRideScreen
{
    protected override string? LeftScene => "32-1_FST_EveryBodyToShelter3(R)";
}
