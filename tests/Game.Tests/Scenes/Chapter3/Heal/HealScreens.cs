using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Heal;

/// <summary>The corridor and generator-room screens of the potion, opened from a chapter 3 save.</summary>
internal static class HealScreens
{
    public const string Corridor1 = "34-2_CDR_HealZara1(R)";
    public const string Corridor2 = "34-2_CDR_HealZara2(R)";
    public const string Corridor3 = "34-2_CDR_HealZara3(R)";
    public const string Generator = "34-3_SHL_Generator3(R)";
    public const string EnterZara = "35-1_CDR_EnterZara2(R)";
    public const string Sewerage = "33-1_SWG_ExitSewerage2(R)";

    /// <summary>The kitchen chain's checkpoints in the order of play (the fridge's come between).</summary>
    public static readonly CheckPoints[] Chain =
    {
        CheckPoints.CH03_UseGenerator, CheckPoints.CH03_PickupBlender, CheckPoints.CH03_UseBlender,
        CheckPoints.CH03_PickupBlenderOfWater, CheckPoints.CH03_UseBlenderOfWater, CheckPoints.CH03_UseAlienAntibodies,
        CheckPoints.CH03_PickupBlenderOfPotion, CheckPoints.CH03_UseBlenderOfPotion, CheckPoints.CH03_UseOrangeJuice,
        CheckPoints.CH03_PickupCupOfPotion, CheckPoints.CH03_UseCupOfPotion,
    };

    /// <summary>The chain up to and with <paramref name="last"/>.</summary>
    public static CheckPoints[] Upto(CheckPoints last) => Chain[..(Array.IndexOf(Chain, last) + 1)];

    /// <summary>Opens a screen of chapter 3 from a save with these checkpoints and items (by name), as if come from <paramref name="from"/>.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, IEnumerable<string>? items = null,
        SceneNames from = SceneNames.SelectSceneName, string? storage = null)
        => StoryScreens.Open(3, scene, reached, items, (int)from, storage);

    /// <summary>The same screen opened again from the first host's save, as a resumed game would.</summary>
    public static HeadlessHost Resume(HeadlessHost host, string scene) => Open(scene, storage: host.StoragePath);

    public static int ItemId(string name) => GameHost.ItemId(name);

    /// <summary>The checkpoints in the order the save holds them.</summary>
    public static List<CheckPoints> Order(this HeadlessHost host) => host.ReadSave().checkPoints.Select(c => (CheckPoints)c).ToList();

    /// <summary>Puts the old man at x, at rest; the camera follows.</summary>
    public static void StandAt(this HeadlessHost host, float x) => StoryScreens.RestAt(host, x);

    /// <summary>True when the object's tap point lies inside the window, where a player can tap it.</summary>
    public static bool OnScreen(this HeadlessHost host, string obj)
    {
        var p = host.ScreenPointOf(obj);
        var size = host.Read(() => host.World.Screen);
        return p.X >= 0 && p.Y >= 0 && p.X <= size.width && p.Y <= size.height;
    }
}
