using Lumeth.Engine.Hosting;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Potion;

/// <summary>The screens of the truck ride to the refuge and the trough, opened from a chapter 2 save.</summary>
internal static class PotionScreens
{
    public const string Forest1 = "22-1_FST_GoToRefuge1(R)";
    public const string Forest2 = "22-1_FST_GoToRefuge2(R)";
    public const string Forest3 = "22-1_FST_GoToRefuge3(R)";
    public const string ArrivalRunning = "23-1_RFG_GoToShelterFromForest1(R)";
    public const string ArrivalStalling = "23-1_RFG_GoToShelterFromForest_TruckStall1(R)";
    public const string BackRunning = "23-2_RFG_GoToShelterFromRefuge1(R)";
    public const string BackStalled = "23-2_RFG_GoToShelterFromRefuge_TruckStall1(R)";
    public const string Trough = "23-3_RFG_GoToShelter2(R)";
    public const string Yard = "23-4_RFG_GoToShelter3(R)";
    public const string ZezInCity = "21-1_MAL_ZezInCity1(R)";
    public const string MeetZez = "24-1_RFG_MeetZez2(R)";

    /// <summary>Opens a screen of chapter 2 from a save with these checkpoints and items (by name), as if come from <paramref name="from"/>.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, IEnumerable<string>? items = null,
        SceneNames from = SceneNames.SelectSceneName, string? storage = null)
        => StoryScreens.Open(2, scene, reached, items, (int)from, storage);

    /// <summary>The same screen opened again from the first host's save, as a resumed game would.</summary>
    public static HeadlessHost Resume(HeadlessHost host, string scene) => Open(scene, storage: host.StoragePath);

    public static int ItemId(string name) => GameHost.ItemId(name);

    public static bool Tappable(this HeadlessHost host, string obj) => host.Get<Collider2D>(obj).isLive;

    /// <summary>Puts the player (the truck or Zara) at x, at rest; the camera follows.</summary>
    public static void PlaceAt(this HeadlessHost host, float x) => StoryScreens.RestAt(host, x);
}
