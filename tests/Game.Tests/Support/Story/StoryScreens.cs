using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;

namespace Lumeth.Game.Tests.Support.Story;

/// <summary>What the tests of a chapter's story screens share: a screen opened from a save, and what they read off it.</summary>
public static class StoryScreens
{
    /// <summary>
    /// Opens a screen of the chapter from a save with these checkpoints and items (by name), as if
    /// entered from the screen <paramref name="from"/>; with <paramref name="storage"/>, from the
    /// save already there (a re-entry or a resume).
    /// </summary>
    public static HeadlessHost Open(int chapter, string scene, IEnumerable<CheckPoints>? reached, IEnumerable<string>? items, int from, string? storage)
    {
        var save = storage == null ? GameHost.StorySave(scene, chapter, reached, items?.Select(GameHost.ItemId), from, null) : null;
        return GameHost.OpenStory(scene, save, storage);
    }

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

    /// <summary>The animator's state and how far into it it is (1 or more: at its end).</summary>
    public static (string State, float Time) Pose(this HeadlessHost host, string animator)
    {
        var a = host.Get<Animator>(animator);
        return host.Read(() => (a.GetCurrentStateName(), a.normalizedTime));
    }

    /// <summary>The first line of a dialogue of a chapter's folder ("ch1") as the box shows it (speaker tag off).</summary>
    public static string FirstLine(string folder, string id)
    {
        string line = File.ReadLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", folder, $"{id} - EN.txt")).First();
        return line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..];
    }

    /// <summary>The first line of the open dialogue box, or null when it is closed.</summary>
    public static string? OpenLine(this HeadlessHost host) => host.Box().dialogueActive ? host.Box().Lines[0] : null;

    /// <summary>Puts the player at x, at rest, keeping his height; nothing is stepped.</summary>
    public static void Place(HeadlessHost host, float x) => host.Run(() =>
    {
        var pm = PlayerManager.playerManager!;
        pm.ResetPlayer();
        var t = host.Find("Player").transform;
        t.position = new Vector3(x, t.position.Y, 0f);
        pm.targetPos = new Vector2(x, t.position.Y);
    });

    /// <summary>Puts the player at x, at rest, and lets the camera follow for 1.5 s.</summary>
    public static void RestAt(HeadlessHost host, float x)
    {
        Place(host, x);
        host.StepSeconds(1.5);
    }

    /// <summary>The open dialogue is the named one (its first line, as the box shows it).</summary>
    public static void Showing(this HeadlessHost host, string dialogue)
    {
        var box = host.Box();
        Assert.True(box.dialogueActive, $"{dialogue} is not open");
        string first = Lumeth.Game.Framework.Localisation.TextLines.Split(host.World.Assets.Library.LoadText(host.Read(() => box.PathOf(dialogue)))!.text)[0];
        Assert.Equal(first[(first.IndexOf(']') + 1)..].Trim(), box.Lines[0]);
    }

    public static void CloseDialogue(this HeadlessHost host)
    {
        for (int i = 0; i < 20 && host.Box().dialogueActive; i++)
        {
            host.Run(() => host.Box().SkipDialogue());
            host.Step(2);
        }
        Assert.True(host.RunUntil(() => !DialogueManager.dialogueManager!.dialogueActive, 2));
    }

    public static void CloseDialogueIfAny(this HeadlessHost host)
    {
        if (host.Box().dialogueActive) host.CloseDialogue();
    }

    /// <summary>Leaves by a side's edge trigger, or by the door's arrow.</summary>
    public static void Leave(HeadlessHost host, Way way)
    {
        switch (way)
        {
            case Way.Left: host.PlaceAt(-30f); break;
            case Way.Right: host.PlaceAt(30f); break;
            case Way.Centre:
                host.PlaceAt(-4f);
                host.Tap("DoorArrow");
                break;
        }
    }
}
