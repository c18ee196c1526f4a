using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Passage2;

/// <summary>Chapter 2's passage screens, opened from a chapter-2 save.</summary>
internal static class Passage2Screens
{
    public enum Way { Left, Right, Centre }

    /// <summary>Opens a screen of chapter 2 with these checkpoints, as if entered from the screen <paramref name="from"/>.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, int from = 0, string? storage = null)
    {
        var save = storage == null ? GameHost.StorySave(scene, 2, reached, null, from, null) : null;
        return GameHost.OpenStory(scene, save, storage);
    }

    /// <summary>The same game started again on a screen (a re-entry or a resume).</summary>
    public static HeadlessHost Reopen(HeadlessHost host, string scene) => Open(scene, storage: host.StoragePath);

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

    /// <summary>The first line of a chapter-2 dialogue as the box shows it (speaker tag off).</summary>
    public static string FirstLine(string id)
    {
        string line = File.ReadLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch2", $"{id} - EN.txt")).First();
        return line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..];
    }

    /// <summary>The first line of the open dialogue box, or null when it is closed.</summary>
    public static string? OpenLine(this HeadlessHost host) => host.Box().dialogueActive ? host.Box().Lines[0] : null;
}
