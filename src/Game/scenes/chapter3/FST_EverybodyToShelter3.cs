namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>The forest's third screen on the ride to the shelter: the shelter is to the right; the way down to the refuge is no way now.</summary>
public sealed class FST_EverybodyToShelter3 : MeetVerarRideScreen
{
    protected override string? LeftScene => "32-1_FST_EveryBodyToShelter2(R)";
    protected override string? RightScene => "33-1_SHL_HealZara1(R)";
    protected override string? BlankRemark => "BLA_WhyRefugeOld";
}
