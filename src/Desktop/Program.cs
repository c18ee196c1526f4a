using Lumeth.Engine.Hosting;
using Lumeth.Game;

namespace Lumeth.Desktop;

/// <summary>The desktop program: options, the checks that need no window, then the game's window.</summary>
internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    /// <summary>
    /// Returned from two places: the display check here, and GameWindow.Run when the window is not
    /// ready after set-up.
    /// </summary>
    public const int ExitNoDisplay = 3;

    private static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, Environment.GetEnvironmentVariable, out string error);
        if (options == null)
        {
            Console.Error.WriteLine("lumeth: " + error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitOk;
        }

        string assetsRoot;
        string firstScene;
        try
        {
            assetsRoot = AssetPaths.FindRoot();
            firstScene = GameSetup.ReadSettings(assetsRoot).FirstScene;
            // Indexing the scene files finds two of one name here, in one line, not later as a crash.
            GameSetup.Library(assetsRoot);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or YamlDotNet.Core.YamlException or Lumeth.Engine.Scenes.Data.SceneDataException)
        {
            Console.Error.WriteLine("lumeth: " + e.Message);
            return ExitFailure;
        }

        if (options.Scene != null)
        {
            var scenes = GameSetup.Library(assetsRoot).Scenes;
            if (!scenes.Exists(options.Scene))
            {
                var like = scenes.SceneNames.Where(n => n.Contains(options.Scene, StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).Take(10).ToList();
                Console.Error.WriteLine($"lumeth: there is no scene '{options.Scene}'" + (like.Count > 0 ? "; did you mean: " + string.Join(", ", like) : ""));
                return ExitUsage;
            }
            firstScene = options.Scene;
            // A fresh storage folder starts in the screen's own chapter.
            if (Lumeth.Game.Framework.Debug.DevStart.PrepareSave(options.DataDir, options.Scene) && options.Verbose)
                Console.WriteLine($"info: new save in chapter {Lumeth.Game.Framework.Debug.DevStart.ChapterOf(options.Scene)} for {options.Scene}");
        }

        try
        {
            FontCache.CheckDefault(assetsRoot);
        }
        catch (FontLoadException e)
        {
            Console.Error.WriteLine("lumeth: " + e.Message);
            return ExitFailure;
        }

        // The native window set-up kills the process when it cannot connect: connect first, and hold it.
        using var display = DisplayCheck.Open(Environment.GetEnvironmentVariable, out string? noDisplay);
        if (display == null)
        {
            Console.Error.WriteLine($"lumeth: {DisplayCheck.NoDisplayMessage} ({noDisplay})");
            return ExitNoDisplay;
        }

        return new GameWindow(options, assetsRoot, firstScene, display).Run();
    }
}
