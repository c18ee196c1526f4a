using Lumeth.Engine.Hosting;
using Lumeth.Engine.Services;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Locations;

/// <summary>
/// An assets folder that is the real one except for its scenes: one small scene per location and
/// setting (screen, flashback, wide, dark, night), so every switch of the templates loads as a scene does.
/// </summary>
public sealed class LocationScenes : IDisposable
{
    public string Root { get; }

    public LocationScenes()
    {
        Root = Path.Combine(Path.GetTempPath(), "lumeth-location-tests", Guid.NewGuid().ToString("N"));
        string scenes = Path.Combine(Root, "scenes");
        Directory.CreateDirectory(scenes);
        foreach (var entry in Directory.EnumerateFileSystemEntries(GameHost.AssetsRoot))
        {
            string name = Path.GetFileName(entry);
            if (name == "scenes") continue;
            string link = Path.Combine(Root, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        foreach (var place in LocationSheet.Places)
        {
            for (int s = 1; s <= place.Screens; s++) Write(scenes, Name(place.Code, $"screen{s}"), place.Code, $"screen: {s}");
            Write(scenes, Name(place.Code, "faded"), place.Code, "desaturate: true, screen: 2");
            Write(scenes, Name(place.Code, "wide"), place.Code, "wide: true, minX: -70, maxX: 70");
            Write(scenes, Name(place.Code, "dark"), place.Code, "dark: true");
            if (place.HasNight) Write(scenes, Name(place.Code, "night"), place.Code, "night: true");
        }
    }

    public static string Name(string code, string setting) => $"Loc_{code}_{setting}";

    private static void Write(string folder, string scene, string code, string with)
        => File.WriteAllText(Path.Combine(folder, scene + ".yaml"),
            $"kind: fixture\ninclude:\n  - template: loc-{code}\n    with: {{ {with} }}\n");

    /// <summary>A strict host over these scenes with the named one loaded and its first frame run.</summary>
    public HeadlessHost Open(string scene)
    {
        var options = GameSetup.Options(Root, GameHost.NewStorage(), strict: true, new HeadlessPlatform(), typeof(GameHost).Assembly);
        var host = new HeadlessHost(options, ownsStorage: true);
        host.Load(scene);
        host.Step();
        return host;
    }

    public void Dispose()
    {
        try
        {
            // Unlink the borrowed folders first, so that nothing of the real assets can go with the copy.
            foreach (var entry in Directory.EnumerateFileSystemEntries(Root))
            {
                var info = new FileInfo(entry);
                if (info.LinkTarget != null) info.Delete();
            }
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
