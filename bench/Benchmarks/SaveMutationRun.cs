/*
 * Each case follows one path: Run makes the bytes with Mutate, notes whether Decodes accepts them,
 * writes them to a folder of the case's own and lets Start play the headless game over it. A case
 * is fixed by its index, the seeds and the scene list, so it can be repeated whatever order the
 * threads take. The cases run in parallel and share only the counters, the problem queue, the
 * slowest-case pair and the table of running cases, which a watchdog thread reads. Folders of
 * troubled cases stay until the end, when a clean run deletes the root.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Scenes;
using Lumeth.Game;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Framework.State;

namespace Lumeth.Bench;

/// <summary>
/// Feeds mutated save files to the game's start (the preload screen, the title screen, its play
/// button and the scene that loads) and counts crashes, starts that hang for more than a second
/// and save files lost (an unreadable file must still be on the disk byte for byte); the target
/// is none of each. Half the mutations damage the bytes (flips, cuts, splices, garbage), half
/// write well-formed saves with wild values (chapters, languages, resume points, slots, volumes).
/// Run by hand: dotnet run -c Release --project bench/Benchmarks -- save-mutations [count] [parallel]
/// </summary>
internal static class SaveMutationRun
{
    /// <summary>
    /// Applies to starts that did finish, measured afterwards; a start that never finishes is left
    /// to the watchdog and its limit of 60 seconds.
    /// </summary>
    private const double HangSeconds = 1.0;

    /// <summary>
    /// Returns 0 for a clean run and 1 when a crash, hang, lost file or script exception was
    /// counted; the watchdog ends the process with 2 instead. Arguments that are not whole numbers
    /// throw from int.Parse.
    /// </summary>
    public static int Run(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0]) : 10_000;
        // At least two at once: 8 cores give 4, and a single core still gives 2.
        int parallel = args.Length > 1 ? int.Parse(args[1]) : Math.Max(2, Environment.ProcessorCount / 2);
        string assets = AssetPaths.FindRoot();
        string root = Path.Combine(Path.GetTempPath(), "lumeth-save-mutations", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // Sorted because Wild picks a scene by index: without a fixed order the same case number
        // could name another scene on another machine.
        var sceneNames = GameSetup.Library(assets).Scenes.SceneNames.Order(StringComparer.Ordinal).ToArray();
        // Encoded once and then shared by all the threads, so a mutation has to work on a copy and
        // leave these arrays alone.
        var seeds = Seeds().Select(GameDataCodec.Encode).ToArray();

        // Changed through Interlocked inside the parallel loop; plain reads are fine once
        // Parallel.For has returned.
        int crashes = 0, hangs = 0, lost = 0, unreadable = 0, scriptErrors = 0, errorLines = 0, done = 0;
        // The time and its description must change together, which Interlocked cannot do, so both
        // are written under a lock.
        double slowest = 0;
        string slowestCase = "";
        var problems = new ConcurrentQueue<string>();
        // Holds the cases now inside Start. The watchdog walks it while workers add and remove
        // entries, which a plain Dictionary does not allow.
        var running = new ConcurrentDictionary<int, Stopwatch>();
        var clock = Stopwatch.StartNew();

        // A start that never ends would stall the run: say which one and stop.
        var watchdog = new Thread(() =>
        {
            while (true)
            {
                Thread.Sleep(1000);
                foreach (var (i, w) in running)
                {
                    if (w.Elapsed.TotalSeconds < 60) continue;
                    Console.WriteLine($"case {i} has run for a minute: a hang; its file is in {Path.Combine(root, i.ToString())}");
                    // The stuck thread cannot be stopped from here, so the whole process goes.
                    // Nothing is deleted on this path, so the case's folder stays for study.
                    Environment.Exit(2);
                }
            }
        }) { IsBackground = true };
        // A background thread, so its endless loop does not keep the process alive after Run
        // returns.
        watchdog.Start();

        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            // Seeded from the index alone: case 3 has seed 3 * 7919 + 17 = 23774 in every run,
            // whatever the count or the number of threads.
            var random = new Random(i * 7919 + 17);
            byte[] bytes = Mutate(random, seeds, sceneNames, out string how);
            // Found out before the game starts, since the game may rewrite the file; only an
            // unreadable one has to survive unchanged.
            bool readable = Decodes(bytes);
            if (!readable) Interlocked.Increment(ref unreadable);
            string folder = Path.Combine(root, i.ToString());
            Directory.CreateDirectory(folder);
            // Plain concatenation, so the constant itself must supply the separator for the file
            // to land inside the folder. If it begins with one, Path.Combine would drop the
            // folder.
            File.WriteAllBytes(folder + GameManager.SaveFileName, bytes);

            // Started after the mutation and the write, so the time covers only the game's start
            // and the disposal of its host.
            var w = Stopwatch.StartNew();
            running[i] = w;
            string? crash = null;
            int errors = 0, otherErrors = 0;
            try
            {
                (errors, otherErrors) = Start(assets, folder);
            }
            catch (Exception e)
            {
                // Kept as text rather than rethrown: an exception leaving the loop body would end
                // the run for the remaining cases. Both error counts stay 0 for such a case.
                crash = $"{e.GetType().Name}: {e.Message}";
            }
            // Reached after a crash too; an entry left behind would make the watchdog report a
            // finished case as hung.
            running.TryRemove(i, out _);
            double seconds = w.Elapsed.TotalSeconds;

            if (crash != null)
            {
                Interlocked.Increment(ref crashes);
                problems.Enqueue($"case {i} ({how}): crash: {crash}");
            }
            if (otherErrors > 0)
            {
                Interlocked.Add(ref errorLines, otherErrors);
                problems.Enqueue($"case {i} ({how}): {otherErrors} errors logged");
            }
            if (errors > 0)
            {
                Interlocked.Add(ref scriptErrors, errors);
                problems.Enqueue($"case {i} ({how}): {errors} script exceptions logged");
            }
            if (seconds > HangSeconds)
            {
                Interlocked.Increment(ref hangs);
                problems.Enqueue($"case {i} ({how}): the start took {seconds:0.00} s");
            }
            lock (problems)
            {
                // The comparison and the write share one lock, or a slower case could be
                // overwritten by a faster one. The queue serves only as a lock object here.
                if (seconds > slowest) (slowest, slowestCase) = (seconds, $"case {i} ({how})");
            }
            // A file the game could not read must still be there, byte for byte, under some name.
            bool gone = !readable && !Directory.GetFiles(folder).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
            if (gone)
            {
                Interlocked.Increment(ref lost);
                problems.Enqueue($"case {i} ({how}): the unreadable save is gone");
            }
            // Wider than the test for a clean run: other logged errors keep the folder for now,
            // but alone they neither fail the run nor save the root from deletion.
            bool keep = crash != null || seconds > HangSeconds || errors > 0 || otherErrors > 0 || gone;
            if (!keep) Directory.Delete(folder, true);
            int n = Interlocked.Increment(ref done);
            if (n % 1000 == 0) Console.WriteLine($"  {n} saves, {clock.Elapsed.TotalSeconds:0} s");
        });

        // In the order the cases ended, not by case number.
        foreach (var p in problems.Take(30)) Console.WriteLine("  " + p);
        // Well-formed means that the bytes decode, so damaged files that still decode are counted
        // there along with those from Wild.
        Console.WriteLine($"mutated saves: {done} ({unreadable} unreadable, {done - unreadable} well-formed); crashes: {crashes}; hangs over {HangSeconds:0} s: {hangs}; files lost: {lost}; script exceptions logged: {scriptErrors}; other errors logged: {errorLines}");
        Console.WriteLine($"(slowest start {slowest:0.000} s, {slowestCase}; {clock.Elapsed.TotalSeconds:0} s in all)");
        bool clean = crashes == 0 && hangs == 0 && lost == 0 && scriptErrors == 0;
        if (clean) Directory.Delete(root, true);
        else Console.WriteLine($"the cases with problems are kept in {root}");
        return clean ? 0 : 1;
    }

    /// <summary>The start as a player makes it; returns the script exceptions the engine caught and logged, and the other errors logged.</summary>
    private static (int Exceptions, int Errors) Start(string assets, string folder)
    {
        // Disposed when Start returns or throws, so the game is closed before Run compares and
        // deletes the files in the folder.
        using var host = new HeadlessHost(GameSetup.Options(assets, folder, strict: false));
        host.Load(GameSetup.ReadSettings(assets).FirstScene);
        host.Step(30);
        // The preload's 20 s are the same whatever the save; go straight on to the title.
        host.Load(LevelManager.TitleScreen);
        host.Step(130);
        string? next;
        using (host.World.Enter())
        {
            // Single throws unless there is exactly one title component, and Run then counts the
            // case as a crash.
            host.World.Scenes.GetScene(LevelManager.TitleScreen)!.Roots.SelectMany(r => r.GetComponentsInChildren<TitleScreen>(true)).Single().TapToPlay();
            // Read right after the tap, as the name of the scene to wait for; a missing level
            // manager gives null and fails just below.
            next = LevelManager.levelManager?.SceneToLoad;
        }
        if (next == null) throw new InvalidOperationException("the play button loads nothing");
        if (!host.RunUntil(() => host.LoadedScenes.Contains(next), 3)) throw new InvalidOperationException($"\"{next}\" did not load");
        host.Step(60);
        // Sorted by wording alone: of five lines starting with "error:", two containing
        // "Exception" give (2, 3). A change to the log's format changes these counts.
        var errors = host.World.Log.Lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
        int exceptions = errors.Count(l => l.Contains("Exception", StringComparison.Ordinal));
        return (exceptions, errors.Count - exceptions);
    }

    /// <summary>
    /// Only NrbfFormatException means unreadable. Another exception type passes through and ends
    /// the run, because Run calls this outside its try block.
    /// </summary>
    private static bool Decodes(byte[] bytes)
    {
        try
        {
            GameDataCodec.Decode(bytes);
            return true;
        }
        catch (Lumeth.Engine.Nrbf.NrbfFormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Starting points that differ in chapter, scene, checkpoints, inventory, positions and hints,
    /// so that mutations hit different parts of the format.
    /// </summary>
    private static IEnumerable<GameData> Seeds()
    {
        // Chapter 4, for example, unlocks chapters 0 to 4 and gets language 4 % 3 = 1.
        GameData Game(int chapter, string scene, params int[] checkpoints)
        {
            var d = new GameData
            {
                chaptersUnlocked = Enumerable.Range(0, chapter + 1).ToList(),
                currentChapter = chapter,
                currentSceneName = scene,
                bgmVolume = 0.8f,
                sfxVolume = 0.6f,
                quality = 1,
                language = chapter % 3,
                sceneType = 3,
                gameStarted = true,
            };
            d.checkPoints.AddRange(checkpoints);
            return d;
        }
        yield return Game(0, GameManager.FirstScene);
        var a = Game(0, "03-1_MAL_Quarantine1(R)", 1, 2, 3, 9);
        a.inventory[0] = 0;
        a.inventory[3] = 1;
        yield return a;
        var b = Game(2, "22-1_FST_GoToRefuge1(R)", 200, 201, 205);
        b.poses["BRK_Mech1"] = 3.5f;
        // A key outside ASCII, to take such text through the codec as well.
        b.poses["Ñandú пусть"] = -2f;
        b.hintShown.AddRange(new[] { 0, 1 });
        yield return b;
        yield return Game(3, LevelManager.ChapterScreen);
        var c = Game(4, "41-2_DYS_FindZara1(R)", 400, 401);
        for (int i = 0; i < 8; i++) c.inventory[20 + i] = i;
        yield return c;
    }

    /// <summary>
    /// Every choice comes from r in a fixed order, so adding, removing or moving a draw changes
    /// what the existing case numbers produce.
    /// </summary>
    private static byte[] Mutate(Random r, byte[][] seeds, string[] scenes, out string how)
    {
        byte[] seed = seeds[r.Next(seeds.Length)];
        if (r.Next(2) == 0) return Wild(r, seed, scenes, out how);
        var b = new List<byte>(seed);
        int steps = 1 + r.Next(4);
        var done = new List<string>();
        // Stops early once the bytes are gone, as there is no position left to change; an empty
        // file is a valid case.
        for (int s = 0; s < steps && b.Count > 0; s++)
        {
            int at = r.Next(b.Count);
            switch (r.Next(8))
            {
                case 0:
                    // XOR with a single set bit always changes the byte: a draw of 3 gives mask 8
                    // and turns 0x41 into 0x49.
                    b[at] ^= (byte)(1 << r.Next(8));
                    done.Add("bit flip");
                    break;
                case 1:
                    b[at] = (byte)r.Next(256);
                    done.Add("byte set");
                    break;
                case 2:
                    // The byte at the position goes too, so position 0 leaves an empty file.
                    b.RemoveRange(at, b.Count - at);
                    done.Add("cut short");
                    break;
                case 3:
                    // Limited to what is left: at position 95 of 100, a draw of 10 removes 5.
                    b.RemoveRange(at, Math.Min(b.Count - at, 1 + r.Next(16)));
                    done.Add("bytes removed");
                    break;
                case 4:
                    b.InsertRange(at, Enumerable.Range(0, 1 + r.Next(16)).Select(_ => (byte)r.Next(256)));
                    done.Add("garbage inserted");
                    break;
                case 5:
                {
                    int len = Math.Min(b.Count - at, 1 + r.Next(32));
                    // GetRange copies first, so the list can be inserted into itself: A B C with
                    // position 1 and length 2 becomes A B C B C.
                    b.InsertRange(at, b.GetRange(at, len));
                    done.Add("bytes repeated");
                    break;
                }
                case 6:
                {
                    // A length or count field gone wild: four bytes of an extreme value.
                    int v = r.Next(3) switch { 0 => int.MaxValue, 1 => int.MinValue, _ => -1 };
                    var four = BitConverter.GetBytes(v);
                    // Overwrites in place and keeps the length; near the end only the bytes that
                    // fit are written.
                    for (int k = 0; k < 4 && at + k < b.Count; k++) b[at + k] = four[k];
                    done.Add("extreme int");
                    break;
                }
                default:
                {
                    byte[] other = seeds[r.Next(seeds.Length)];
                    int cut = r.Next(other.Length);
                    // Keeps the head of this save and adds the tail of another: position 100 and a
                    // cut at 450 of 500 bytes give 150 bytes. The other save may be the same seed.
                    b.RemoveRange(at, b.Count - at);
                    b.AddRange(other[cut..]);
                    done.Add("spliced");
                    break;
                }
            }
        }
        how = string.Join(", ", done);
        return b.ToArray();
    }

    // A well-formed save whose values no build of the game would write.
    private static byte[] Wild(Random r, byte[] seed, string[] scenes, out string how)
    {
        // Fields not drawn below keep the seed's ordinary values, so each wild value meets an
        // otherwise normal save.
        var d = GameDataCodec.Decode(seed);
        var done = new List<string>();
        // Each arm has one chance in six. Upper bounds are exclusive, giving 5 to 99, -100 to -1,
        // and 0 to 4 for small ordinary values.
        int Extreme() => r.Next(6) switch { 0 => int.MaxValue, 1 => int.MinValue, 2 => -1, 3 => r.Next(5, 100), 4 => r.Next(-100, 0), _ => r.Next(0, 5) };
        float Odd() => r.Next(5) switch { 0 => float.NaN, 1 => float.PositiveInfinity, 2 => -3f, 3 => 7.5f, _ => (float)r.NextDouble() };
        int fields = 1 + r.Next(4);
        // The same field may be drawn twice: the last value stands while the description lists
        // both, and two draws of gameStarted cancel out.
        for (int f = 0; f < fields; f++)
        {
            switch (r.Next(11))
            {
                case 0: d.currentChapter = Extreme(); done.Add($"currentChapter {d.currentChapter}"); break;
                case 1: d.chaptersUnlocked = Enumerable.Range(0, r.Next(6)).Select(_ => Extreme()).ToList(); done.Add($"chaptersUnlocked {string.Join(" ", d.chaptersUnlocked)}"); break;
                case 2: d.language = Extreme(); done.Add($"language {d.language}"); break;
                case 3: d.quality = Extreme(); done.Add($"quality {d.quality}"); break;
                case 4: d.bgmVolume = Odd(); d.sfxVolume = Odd(); done.Add($"volumes {d.bgmVolume} {d.sfxVolume}"); break;
                case 5:
                    d.currentSceneName = r.Next(4) switch
                    {
                        0 => null,
                        1 => "",
                        2 => "no such scene " + r.Next(),
                        _ => scenes[r.Next(scenes.Length)],
                    };
                    // Null and the empty string both print as "", so the description does not tell
                    // them apart.
                    done.Add($"resume point \"{d.currentSceneName}\"");
                    break;
                case 6: d.sceneType = Extreme(); done.Add($"sceneType {d.sceneType}"); break;
                case 7:
                    d.inventory = new Dictionary<int, int>();
                    // Up to 11 writes; a repeated key overwrites its earlier entry, so the
                    // inventory can end up smaller than the number drawn.
                    for (int k = r.Next(12); k > 0; k--) d.inventory[Extreme()] = Extreme();
                    done.Add($"inventory {string.Join(" ", d.inventory.Select(p => $"{p.Key}:{p.Value}"))}");
                    break;
                // Up to 79 entries, about half of them extreme and half from 0 to 599. The values
                // are left out of the description, but the case number brings them back.
                case 8: d.checkPoints = Enumerable.Range(0, r.Next(80)).Select(_ => r.Next(2) == 0 ? Extreme() : r.Next(0, 600)).ToList(); done.Add("checkpoints"); break;
                case 9: d.hintShown = Enumerable.Range(0, r.Next(20)).Select(_ => Extreme()).ToList(); done.Add($"hintShown {string.Join(" ", d.hintShown)}"); break;
                default: d.gameStarted = !d.gameStarted; done.Add($"gameStarted {d.gameStarted}"); break;
            }
        }
        how = string.Join("; ", done);
        return GameDataCodec.Encode(d);
    }
}
