using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Shelter;

/// <summary>The screens of chapter 3's opening and of the old man's search, opened from a chapter-3 save.</summary>
internal static class ShelterScreens
{
    public const string Edge = "33-1_EDG_BackInCityAfterPotion3(R)";
    public const string Forest1 = "33-1_FST_GoToShelterWithZez1(R)";
    public const string Forest2 = "33-1_FST_GoToShelterWithZez2(R)";
    public const string Forest3 = "33-1_FST_GoToShelterWithZez3(R)";
    public const string Refuge1 = "32-1_RFG_BackInRefugeAfterPotion1(R)";
    public const string Refuge2 = "32-1_RFG_BackInRefugeAfterPotion2(R)";
    public const string Refuge3 = "32-1_RFG_BackInRefugeAfterPotion3(R)";
    public const string Shelter1 = "34-1_SHL_GoToShelterWithZez1(R)";
    public const string Shelter2 = "34-1_SHL_GoToShelterWithZez2(R)";
    public const string Shelter3 = "34-1_SHL_GoToShelterWithZez3(R)";
    public const string OldMansSearch = "34-1_OFF_FindZez1(R)";

    /// <summary>Opens a screen in a chapter-3 game with these checkpoints, as if come from <paramref name="from"/>.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null,
        SceneNames from = SceneNames.SelectSceneName, string? storage = null, IEnumerable<int>? items = null)
    {
        var save = storage == null ? GameHost.StorySave(scene, 3, reached, items, (int)from, null) : null;
        return GameHost.OpenStory(scene, save, storage);
    }

    /// <summary>The same game started again on a screen, from the first host's save (a resume).</summary>
    public static HeadlessHost Resume(HeadlessHost host, string scene) => Open(scene, storage: host.StoragePath);

    public static float StateTime(this HeadlessHost host, string animator) => host.Read(() => host.Get<Animator>(animator).normalizedTime);

    public static bool FacesRight(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).transform.lossyScale.X > 0f);

    public static bool Exists(this HeadlessHost host, string obj)
    {
        try
        {
            host.Find(obj);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The first line of the open dialogue box (speaker tag off), or null when it is closed.</summary>
    public static string? OpenLine(this HeadlessHost host) => host.Box().dialogueActive ? host.Box().Lines[0] : null;

    /// <summary>The first line of a chapter-3 dialogue as the box shows it.</summary>
    public static string FirstLine(string id)
    {
        string line = File.ReadLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch3", $"{id} - EN.txt")).First();
        return line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..];
    }

    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3), "the dialogue did not close");
    }

    /// <summary>Steps until the screen asks for its next scene; the scene asked for, or null.</summary>
    public static string? NextScene(this HeadlessHost host, double maxSeconds)
        => host.RunUntil(() => host.Flow().SceneToLoad != null, maxSeconds) ? host.Flow().SceneToLoad : null;

    /// <summary>Walks the player off a side through its edge trigger.</summary>
    public static void WalkOff(this HeadlessHost host, bool left) => host.PlaceAt(left ? -30f : 30f);

    public static Vector2 Centre(this HeadlessHost host, string obj) => host.Read(() =>
    {
        var p = host.Find(obj).transform.position;
        return new Vector2(p.X, p.Y);
    });
}
