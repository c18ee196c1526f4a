using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Passage2;

/// <summary>Chapter 2's passage screens, opened from a chapter-2 save (the reads are <see cref="StoryScreens"/>').</summary>
internal static class Passage2Screens
{
    /// <summary>Opens a screen of chapter 2 with these checkpoints, as if entered from the screen <paramref name="from"/>.</summary>
    public static HeadlessHost Open(string scene, IEnumerable<CheckPoints>? reached = null, int from = 0, string? storage = null)
        => StoryScreens.Open(2, scene, reached, null, from, storage);

    /// <summary>The same game started again on a screen (a re-entry or a resume).</summary>
    public static HeadlessHost Reopen(HeadlessHost host, string scene) => Open(scene, storage: host.StoragePath);

    /// <summary>The first line of a chapter-2 dialogue as the box shows it (speaker tag off).</summary>
    public static string FirstLine(string id) => StoryScreens.FirstLine("ch2", id);
}
