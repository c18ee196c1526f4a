namespace Lumeth.Engine.Hosting;

/// <summary>Finds the game's assets folder: beside the program, or in the source tree above it.</summary>
public static class AssetPaths
{
    public static string FindRoot(string? start = null)
    {
        var env = Environment.GetEnvironmentVariable("LUMETH_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (; dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        throw new DirectoryNotFoundException("cannot find the assets folder (set LUMETH_ASSETS)");
    }
}
