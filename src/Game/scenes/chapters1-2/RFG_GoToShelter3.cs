using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The refuge's third screen, the store behind the hut: the bundle of firewood tied with hemp rope,
/// a bowl of rainwater and an empty bowl (pickup entries). Both exits lead back to the trough, or,
/// once Zez has reached the refuge, to the trough screen where he is met.
/// </summary>
public sealed class RFG_GoToShelter3 : PotionScreen
{
    public void DirectoryLeft() => Back();

    public void DirectoryRight() => Back();

    private static void Back()
        => Go(Reached(CheckPoints.CH02_ZezHasReachedRefuge) ? "24-1_RFG_MeetZez2(R)" : "23-3_RFG_GoToShelter2(R)");
}
