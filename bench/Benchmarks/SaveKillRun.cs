using System.Diagnostics;
using Lumeth.Engine.Hosting;
using Lumeth.Game;
using Lumeth.Game.Framework.State;

namespace Lumeth.Bench;

/// <summary>
/// Kills the game again and again in the middle of its saves and counts the save files left that
/// cannot be read (the target is none). Each round starts the game headless over its own folder
/// on a story screen that saves without pause (checkpoints, positions, settings: every change
/// rewrites the whole file), kills it with SIGKILL at a random moment and reads what it left.
/// Run by hand: dotnet run -c Release --project bench/Benchmarks -- save-kills [rounds] [parallel]
/// </summary>
internal static class SaveKillRun
{
    public const string ChildCommand = "save-kills-child";
    private const string Screen = "Dev_Hotspots";

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0]) : 1000;
        int parallel = args.Length > 1 ? int.Parse(args[1]) : Math.Max(2, Environment.ProcessorCount / 2);
        string root = Path.Combine(Path.GetTempPath(), "lumeth-save-kills", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        string self = typeof(SaveKillRun).Assembly.Location;
        int unreadable = 0, missing = 0, leftTemp = 0, done = 0, savesSeen = 0, notStarted = 0;
        var random = new Random(1234);
        var delays = Enumerable.Range(0, rounds).Select(_ => random.Next(0, 400)).ToArray();
        var clock = Stopwatch.StartNew();
        var problems = new System.Collections.Concurrent.ConcurrentQueue<string>();

        Parallel.For(0, rounds, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            string folder = Path.Combine(root, i.ToString());
            Directory.CreateDirectory(folder);
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(self);
            psi.ArgumentList.Add(ChildCommand);
            psi.ArgumentList.Add(folder);
            using var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            // The child says "saving" once its screen is up and the saves begin.
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null && line != "saving") { }
            if (line == null)
            {
                Interlocked.Increment(ref notStarted);
                problems.Enqueue($"round {i}: the game ended before it saved");
                return;
            }
            Thread.Sleep(delays[i]);
            try
            {
                p.Kill();
            }
            catch (InvalidOperationException)
            {
            }
            p.WaitForExit();

            string save = folder + GameManager.SaveFileName;
            if (!File.Exists(save))
            {
                Interlocked.Increment(ref missing);
                problems.Enqueue($"round {i}: no save file after {delays[i]} ms");
            }
            else
            {
                try
                {
                    var data = GameDataCodec.Decode(File.ReadAllBytes(save));
                    Interlocked.Add(ref savesSeen, data.checkPoints.Count);
                }
                catch (Lumeth.Engine.Nrbf.NrbfFormatException e)
                {
                    Interlocked.Increment(ref unreadable);
                    problems.Enqueue($"round {i}: unreadable save after {delays[i]} ms: {e.Message}");
                    File.Copy(save, Path.Combine(root, $"unreadable-{i}.dat"));
                }
            }
            if (File.Exists(save + Lumeth.Engine.Storage.PrivateStorage.TempSuffix)) Interlocked.Increment(ref leftTemp);
            int n = Interlocked.Increment(ref done);
            if (n % 100 == 0) Console.WriteLine($"  {n} kills, {clock.Elapsed.TotalSeconds:0} s");
            Directory.Delete(folder, true);
        });

        foreach (var p in problems.Take(20)) Console.WriteLine("  " + p);
        Console.WriteLine($"kills during saves: {done}; unreadable saves: {unreadable}; no save file: {missing}; rounds that never saved: {notStarted}");
        Console.WriteLine($"(a killed save's temporary file was left in {leftTemp} rounds: the next save replaces it; checkpoints found in the surviving saves: {savesSeen}; {clock.Elapsed.TotalSeconds:0} s)");
        if (unreadable == 0 && missing == 0) Directory.Delete(root, true);
        else Console.WriteLine($"the unreadable files are kept in {root}");
        return unreadable == 0 && missing == 0 && notStarted == 0 ? 0 : 1;
    }

    /// <summary>The game side: the story screen, then saves as fast as the game can make them until killed.</summary>
    public static int Child(string folder)
    {
        string assets = AssetPaths.FindRoot();
        using var host = new HeadlessHost(GameSetup.Options(assets, folder, strict: false));
        host.Load(Screen);
        host.Step();
        using var scope = host.World.Enter();
        var gm = GameManager.gameManager ?? throw new InvalidOperationException("no game manager on " + Screen);
        Console.WriteLine("saving");
        Console.Out.Flush();
        var values = Enum.GetValues<CheckPoints>();
        for (int i = 0; ; i++)
        {
            // Every kind of change the game makes, each a whole rewrite of the file.
            switch (i % 4)
            {
                case 0: gm.SaveCheckPoint(values[i / 4 % values.Length]); break;
                case 1: gm.SavePos("Pos" + i, i * 0.5f); break;
                case 2: gm.SaveHintShown(i); break;
                default:
                    gm.currentSceneName = i % 8 == 3 ? "Screen_Chapter" : Screen;
                    gm.Save();
                    break;
            }
            // A chapter's worth of state at most, as in play.
            if (gm.checkPoints.Count > 60) gm.ResetForChapterChange();
        }
    }
}
