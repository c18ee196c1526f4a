/*
 * Walks up from the folder the tests run in until a folder holds the wanted relative path, so
 * tests read the checkout's own clip list.
 */
namespace Lumeth.Engine.Tests.Audio;

/// <summary>Finds files of the checkout from the test's output folder.</summary>
internal static class AudioTestFiles
{
    public static string ClipList => Find(Path.Combine("assets", "audio", "clips.yaml"));

    private static string Find(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            // The nearest match wins; above the drive's root Parent is null and the loop ends.
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }
}
