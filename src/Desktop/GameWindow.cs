using System.Diagnostics;
using System.Globalization;
using Lumeth.Engine.Core;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Input;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Scenes;
using Lumeth.Game;
using Raylib_cs;

namespace Lumeth.Desktop;

/// <summary>
/// The window and its frame loop: pointer in, the game steps that real time asks for at the fixed
/// game step, one picture and the sound out.
/// </summary>
internal sealed class GameWindow
{
    public const string Title = "Lumeth";

    private readonly DesktopOptions options;
    private readonly string assetsRoot;
    private readonly string firstScene;
    private readonly DisplayConnection display;

    public GameWindow(DesktopOptions options, string assetsRoot, string firstScene, DisplayConnection display)
    {
        this.options = options;
        this.assetsRoot = assetsRoot;
        this.firstScene = firstScene;
        this.display = display;
    }

    /// <summary>Multisampling as asked, but not on a software renderer unless forced: there it costs about two cores at 60 fps.</summary>
    private bool ChooseMsaa()
    {
        if (!options.Msaa) return false;
        if (options.ForceMsaa || !display.Software) return true;
        if (options.Verbose) Console.Error.WriteLine($"info: software renderer ({display.Renderer}): drawing without multisampling");
        return false;
    }

    /// <summary>Runs until the window closes or the asked number of frames is done; returns the exit code.</summary>
    public int Run()
    {
        var platform = new DesktopPlatform(ChooseMsaa());
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.Error);
        Raylib.SetConfigFlags(platform.WindowFlags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        // The window holds its own connection now; ours may go without the server resetting.
        display.Dispose();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("lumeth: the window could not be opened (" + DisplayCheck.NoDisplayMessage + ")");
            return Program.ExitNoDisplay;
        }

        try
        {
            Raylib.SetWindowMinSize(320, 180);
            // Escape is the game's to use (back); the window's close button quits.
            Raylib.SetExitKey(KeyboardKey.Null);
            platform.WindowOpened();
            return RunWorld(platform);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunWorld(DesktopPlatform platform)
    {
        // Warnings go to the console until the world's log exists, then through it.
        Action<string> warn = line => Console.Error.WriteLine("warning: " + line);
        FontCache fonts;
        try
        {
            fonts = new FontCache(assetsRoot, line => warn(line));
        }
        catch (FontLoadException e)
        {
            Console.Error.WriteLine("lumeth: " + e.Message);
            return Program.ExitFailure;
        }

        using var fontScope = fonts;
        var world = new EngineContext(GameSetup.Options(assetsRoot, options.DataDir, strict: false, platform: platform));
        world.Services.CollectOnRelease = true;
        world.Log.LineWritten += line => Console.Error.WriteLine(line);
        warn = world.Log.Warn;
        platform.Warn = warn;

        using var audio = AudioOut.Open(options.Mute, warn);
        if (options.Verbose) audio.Trace = line => world.Log.Info(line);
        var painter = new DrawListPainter(fonts);
        var overlay = new DebugOverlay(fonts.Default) { Visible = options.Overlay };
        var drawList = new DrawList();
        var box = Letterbox.Fit(options.Width, options.Height, world.Screen.width, world.Screen.height);
        var pointer = PointerState.Idle;
        var loop = new FixedStepLoop(world, options.FixedStep);
        var clock = Stopwatch.StartNew();
        double lastFrame = 0;
        float frameSeconds = FixedStepLoop.StepSeconds;

        world.DrawHook = () =>
        {
            world.Renderer.Build(drawList);
            painter.Begin(drawList.background, box);
            painter.Draw(drawList);
            overlay.Draw(world, drawList, pointer.Position, frameSeconds, audio);
            painter.End();
        };

        try
        {
            using (world.Enter())
            {
                world.Scenes.LoadNow(firstScene, LoadSceneMode.Single);
            }

            for (int frame = 1; ; frame++)
            {
                if (Raylib.WindowShouldClose()) break;
                if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();

                box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.Screen.width, world.Screen.height);
                // Outside the picture the position still goes in; the engine ignores presses there.
                bool wasHeld = pointer.Held;
                pointer = new PointerState(box.ToGame(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsKeyPressed(KeyboardKey.Escape));
                if (options.Verbose && pointer.Held != wasHeld)
                    world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"pointer: {(pointer.Held ? "down" : "up")} at {pointer.Position.X:0},{pointer.Position.Y:0}"));
                double now = clock.Elapsed.TotalSeconds;
                frameSeconds = (float)(now - lastFrame);
                lastFrame = now;

                Raylib.BeginDrawing();
                loop.Frame(frameSeconds, pointer);
                Raylib.EndDrawing();
                audio.Sync(world.Audio.Sources);

                if (options.Frames is int last && frame >= last)
                {
                    if (options.Screenshot != null && !Screenshot(options.Screenshot)) return Program.ExitFailure;
                    break;
                }
            }
        }
        catch (Exception e)
        {
            // A fault in the scene data is one line naming the file; the trace helps only the code.
            bool data = e is Lumeth.Engine.Scenes.Data.SceneDataException;
            Console.Error.WriteLine("lumeth: the game stopped: " + (data && !options.Verbose ? e.Message : e.ToString()));
            return Program.ExitFailure;
        }
        finally
        {
            world.DrawHook = null;
            world.Dispose();
        }
        return Program.ExitOk;
    }

    /// <summary>Writes the window's picture as a PNG (read back after the frame is shown); a failure is one line.</summary>
    private static bool Screenshot(string path)
    {
        string full = Path.GetFullPath(path);
        // The native writer picks the format by the file's extension, so write a .png beside it and rename.
        string temp = full + ".writing.png";
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, temp) || !File.Exists(temp))
            {
                Console.Error.WriteLine($"lumeth: could not write the screenshot {full}");
                return false;
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"lumeth: could not write the screenshot {full}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        Console.Error.WriteLine($"info: screenshot written to {full}");
        return true;
    }
}
