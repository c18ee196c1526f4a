using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;

namespace Lumeth.Game.Tests.Scenes.Chapter3.WithZez;

/// <summary>The screens of Zez's way back to the old man, the ride to the refuge and on to the shelter, opened from a chapter-3 save.</summary>
internal static class WithZezScreens
{
    public const string Shelter1 = "31-1_SHL_ZezGoesBackToForest1(R)";
    public const string Shelter2 = "31-1_SHL_ZezGoesBackToForest2(R)";
    public const string Shelter3 = "31-1_SHL_ZezGoesBackToForest3(R)";
    public const string Forest1 = "32-1_FST_ZezGoesBackToForest1(R)";
    public const string Forest2 = "32-1_FST_ZezGoesBackToForest2(R)";
    public const string Forest3 = "32-1_FST_ZezGoesBackToForest3(R)";
    public const string Refuge1 = "33-1_RFG_ZezGoesBackToForest1(R)";
    public const string Refuge2 = "33-1_RFG_ZezGoesBackToForest2(R)";
    public const string Refuge3 = "33-1_RFG_ZezGoesBackToForest3(R)";
    public const string Edge = "31-1_EDG_WithZez3(R)";
    public const string Ride1 = "31-1_FST_WithZez1(R)";
    public const string Ride2 = "31-1_FST_WithZez2(R)";
    public const string Ride3 = "31-1_FST_WithZez3(R)";

    public const string Arrival = "31-1_RFG_MeetVerar1(R)";
    public const string Meeting = "31-1_RFG_MeetVerar2(R)";
    public const string RefugeEnd = "31-1_RFG_MeetVerar3(R)";
    public const string Dying = "CUT1-1_CDR_ZaraDying";
    public const string Leave = "31-2_RFG_LeaveRefuge1";
    public const string Back1 = "32-1_FST_EveryBodyToShelter1(R)";
    public const string Back2 = "32-1_FST_EveryBodyToShelter2(R)";
    public const string Back3 = "32-1_FST_EveryBodyToShelter3(R)";
    public const string BackEdge = "32-1_EDG_EverybodyToShelter3(R)";
    public const string Heal1 = "33-1_SHL_HealZara1(R)";
    public const string Heal2 = "33-1_SHL_HealZara2(R)";
    public const string Heal3 = "33-1_SHL_HealZara3(R)";
    public const string Corridor = "34-1_CDR_ArriveInCorridor";

    /// <summary>Opens a screen of chapter 3 from a save with these checkpoints, as if come from <paramref name="from"/>.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null,
        SceneNames from = SceneNames.SelectSceneName, string? storage = null)
    {
        var save = storage == null ? GameHost.StorySave(scene, 3, reached, null, (int)from, null) : null;
        return GameHost.OpenStory(scene, save, storage);
    }

    /// <summary>The game resumed from the first host's save, on the scene it stored.</summary>
    public static HeadlessHost Resume(HeadlessHost host)
    {
        string scene = host.ReadSave().currentSceneName!;
        return Open(scene, storage: host.StoragePath);
    }

    /// <summary>The animator shows the end of the state.</summary>
    public static bool AtEnd(this HeadlessHost host, string animator, string state)
        => host.Read(() => host.Get<Animator>(animator) is var a && a.GetCurrentStateName() == state && a.normalizedTime >= 1f);

    public static bool FacesRight(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).transform.lossyScale.X > 0f);

    /// <summary>Steps until the screen asks for its next scene; the scene asked for, or null.</summary>
    public static string? NextScene(this HeadlessHost host, double maxSeconds)
        => host.RunUntil(() => host.Flow().SceneToLoad != null, maxSeconds) ? host.Flow().SceneToLoad : null;

    public static string[] Effects(this HeadlessHost host)
        => host.Read(() => SFXPlayer.sfxPlayer!.sfxSource.Where(s => s.isPlaying).Select(s => s.clip!.name).ToArray());

    public static string? Loop(this HeadlessHost host, int loop)
        => host.Read(() => SFXPlayer.sfxPlayer!.sfxLoopSource[loop] is { isPlaying: true } s ? s.clip?.name : null);

    /// <summary>The identifier of the open dialogue, found by its first English line; null when none is open.</summary>
    public static string? Open(this HeadlessHost host)
    {
        var box = host.Box();
        if (!host.Read(() => box.dialogueActive)) return null;
        string first = host.Read(() => box.Lines[0]);
        return Directory.GetFiles(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch3"), "* - EN.txt")
            .Where(f => Line(File.ReadAllLines(f)[0]) == first)
            .Select(f => Path.GetFileName(f)[..^" - EN.txt".Length])
            .FirstOrDefault() ?? $"?{first}";
    }

    private static string Line(string raw) => raw[(raw.IndexOf(']') + 1)..].Trim();

    /// <summary>Skips the open dialogue (its skip button) and steps until it has closed and one frame more, for what waits on it.</summary>
    public static void CloseDialogue(this HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !DialogueManager.dialogueManager!.dialogueActive, 2), "the dialogue did not close");
        host.Step();
    }

    public static void CloseDialogueIfAny(this HeadlessHost host)
    {
        if (host.Read(() => host.Box().dialogueActive)) host.CloseDialogue();
    }

    /// <summary>Puts the player at x, at rest.</summary>
    public static void PlaceAt(this HeadlessHost host, float x)
    {
        StoryScreens.Place(host, x);
        host.Step(2);
    }

    /// <summary>A tap on the walking band at world x (the player walks there).</summary>
    public static void WalkTo(this HeadlessHost host, float x) => host.TapWorld(new Vector2(x, -1f));
}
