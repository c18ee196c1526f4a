/*
 * Checks how scene YAML turns into live objects, and how faulty YAML is refused. One test loads
 * the good scene "Binding" and compares the fields of its BindProbe, object by object, with what
 * the data should give. The others go through Fail, which writes a throwaway asset folder, loads
 * its scene in strict mode and hands back the error message. Two tables supply most of the faulty
 * scenes: plain mistakes, and small or deeply nested input that would grow out of hand when
 * expanded.
 */
using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Scenes.Data;

namespace Lumeth.Engine.Tests.Core;

public class SceneDataTests
{
    [Fact]
    public void Every_kind_of_field_binds_from_data_with_templates_repeats_and_relative_paths()
    {
        using var host = TestWorld.Host();
        host.Load("Binding");
        var p = host.Get<BindProbe>("Holder");
        Assert.Equal(7, p.number);
        Assert.Equal(-2.5f, p.amount);
        Assert.True(p.flag);
        Assert.Equal("Zorv & Lumeth (R)", p.text);
        Assert.Equal(Lumeth.Engine.Scenes.LoadSceneMode.Additive, p.mode);
        Assert.Equal(new System.Numerics.Vector2(1, 2), p.point);
        // An alpha byte of 128 becomes 128 / 255, about 0.502, so it is compared to three
        // decimals.
        Assert.Equal(128 / 255f, p.tint.a, 3);
        Assert.Equal(1f, p.tint.r);
        // Same rather than Equal: a reference must bind to the very object in the scene.
        Assert.Same(host.Find("Child"), p.target);
        Assert.Same(host.Find("Holder/Inner").transform, p.other);
        Assert.Equal("PairL", p.probe!.label);
        Assert.Equal(new[] { "PairL", "PairR", "Inner" }, p.many.Select(o => o.name));
        Assert.Equal(new[] { 10, 20, 30 }, p.entries.Select(e => e.id));
        Assert.Equal(new System.Numerics.Vector3(3, 0, 0), host.Find("PairR").transform.localPosition);
        Assert.Equal(new System.Numerics.Vector3(3, 0, 0), host.Find("Copy2").transform.localPosition);

        // "Type#2" puts a second component of a type on one object.
        Assert.Equal(new[] { "first", "second" }, host.Find("TwoProbes").GetComponents<Probe>().Select(x => x.label));

        // One poke runs several bound operations: two write to the log with their arguments, and
        // one switches PairR off. They run inside the world's scope, as other code that touches
        // the world from outside a step does here.
        using (host.World.Enter()) p.onPoke.Invoke();
        var log = ProbeLog.Of(host.World);
        Assert.Contains("Holder.Poke(3)", log);
        Assert.Contains("Holder.Say(hello)", log);
        Assert.False(host.Find("PairR").activeSelf);
    }

    /// <summary>
    /// Returns the message of the SceneDataException that loading the given scene must throw; the
    /// test fails if the load succeeds or throws another type. Each template is written under its
    /// name, so the scene can refer to it by that name.
    /// </summary>
    private static string Fail(string yaml, params (string Name, string Text)[] templates)
    {
        // A new GUID per call keeps tests that run at the same time out of each other's folders.
        string root = Path.Combine(Path.GetTempPath(), "lumeth-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        File.WriteAllText(Path.Combine(root, "scenes", "Broken.yaml"), yaml);
        foreach (var (n, t) in templates) File.WriteAllText(Path.Combine(root, "templates", n + ".yaml"), t);
        try
        {
            // The registry gets the assembly of BindProbe, so the component names in the YAML
            // resolve to the probes of these tests.
            var options = new EngineOptions(new AssetLibrary(root), new ComponentRegistry(new[] { typeof(BindProbe).Assembly }), root) { Strict = true };
            using var host = new HeadlessHost(options);
            var e = Assert.Throws<SceneDataException>(() => host.Load("Broken"));
            return e.Message;
        }
        finally
        {
            // Runs on failure too, and after the host is disposed, since the host's scope ends
            // with the try block.
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Each row is a scene and the pieces its message must contain. BindProbe needs a 'target', so
    /// rows about another fault set it to an existing object; otherwise the missing target could be
    /// reported instead.
    /// </summary>
    public static TheoryData<string, string[]> BrokenScenes => new()
    {
        { "objects:\n  - name: X\n    colour: red\n", new[] { "Broken.yaml", "'X'", "'colour'" } },
        { "wibble: 1\nobjects: []\n", new[] { "Broken.yaml", "'wibble'" } },
        { "objects:\n  - name: X\n    components:\n      NoSuchThing: {}\n", new[] { "'X'", "'NoSuchThing'" } },
        { "objects:\n  - name: X\n    components:\n      BindProbe: { target: X, numbr: 3 }\n", new[] { "'X'", "BindProbe", "'numbr'" } },
        { "objects:\n  - name: X\n    components:\n      BindProbe: { target: Nowhere }\n", new[] { "'X'", "Nowhere" } },
        { "objects:\n  - name: X\n    components:\n      BindProbe: {}\n", new[] { "'X'", "needs 'target'" } },
        { "objects:\n  - name: X\n    components:\n      BindProbe: { target: X, number: many }\n", new[] { "BindProbe.number", "\"many\"" } },
        { "objects:\n  - name: X\n    components:\n      BindProbe: { target: X, onPoke: [ { target: X, op: Dance } ] }\n", new[] { "'Dance'", "'X'" } },
        { "objects:\n  - name: X\n  - name: X\n  - name: Y\n    components:\n      BindProbe: { target: X }\n", new[] { "2 objects have that name" } },
        { "objects:\n  - name: X\n    sprite: { sortingLayerName: Nowhere }\n", new[] { "'X'", "'Nowhere' is not a sorting layer" } },
        { "objects:\n  - name: \"$missing\"\n", new[] { "unknown parameter '$missing'" } },
    };

    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void Faults_in_scene_data_are_errors_naming_the_file_the_object_and_the_key(string yaml, string[] expected)
    {
        string message = Fail(yaml);
        foreach (var part in expected) Assert.Contains(part, message);
    }

    [Fact]
    public void Template_faults_name_the_template_and_the_use()
    {
        // One required parameter and no default, so a use that leaves out 'who' is a fault.
        string t = "params:\n  who: required\nobjects:\n  - name: $who\n";
        Assert.Contains("needs parameter 'who'", Fail("objects:\n  - use: one\n", ("one", t)));
        // This use lacks 'who' as well, but the message must still point out the unknown 'whom'.
        Assert.Contains("has no parameter 'whom'", Fail("objects:\n  - use: one\n    with: { whom: A }\n", ("one", t)));
        // No template is written here, so the include has nothing to find.
        Assert.Contains("no template named 'two'", Fail("include: [two]\n"));
    }
    /// <summary>
    /// Builds a chain of lists in which each holds fanOut aliases of the one before, so a short
    /// text stands for a huge tree. With 9 levels and a fan-out of 10, the last list expands to
    /// 10^9 entries. With 300 levels and a fan-out of 1 it stays narrow but ends up 300 lists deep,
    /// past the limit of 256, though no line of the text nests that far.
    /// </summary>
    private static string Aliases(int levels, int fanOut)
    {
        var sb = new System.Text.StringBuilder("objects:\n  - name: A0\n    about: &a0 [" + string.Join(", ", Enumerable.Repeat("x", fanOut)) + "]\n");
        // Starts at 1 because A0 holds plain values; every later list needs an earlier anchor to
        // point to.
        for (int i = 1; i < levels; i++)
            sb.Append($"  - name: A{i}\n    about: &a{i} [" + string.Join(", ", Enumerable.Repeat($"*a{i - 1}", fanOut)) + "]\n");
        return sb.ToString();
    }

    // Data that would end the process (a stack overflow) or take all memory is refused with one line.
    public static TheoryData<string, string, string[]> RunawayScenes => new()
    {
        { "a syntax error", "objects: [\n  - name: X\n", new[] { "Broken.yaml line" } },
        { "YAML nested 50,000 deep", "objects:\n  - name: X\n    about: " + new string('[', 50_000) + new string(']', 50_000) + "\n",
            new[] { "Broken.yaml line 3", "key 'about'", "nested deeper than 256 levels" } },
        { "100,000 nested parentheses", "objects:\n  - name: \"$(" + new string('(', 100_000) + "1" + new string(')', 100_000) + ")\"\n",
            new[] { "Broken.yaml line 2", "key 'name'", "expression nested deeper than 64 levels" } },
        { "100,000 signs", "objects:\n  - name: \"$(" + new string('-', 100_000) + "1)\"\n", new[] { "Broken.yaml line 2", "nested deeper than 64 levels" } },
        { "a repeat over a huge range", "objects:\n  - repeat: { i: 1..2000000000 }\n    each:\n      - name: X$i\n",
            new[] { "Broken.yaml line 2", "2000000000 rows", "at most 10000" } },
        { "a small alias bomb", Aliases(9, 10), new[] { "Broken.yaml line", "expands to more than 500000 nodes" } },
        { "an alias chain deeper than the file", Aliases(300, 1), new[] { "Broken.yaml line", "nested deeper than 256 levels once aliases and repeats are expanded" } },
    };

    [Theory]
    [MemberData(nameof(RunawayScenes))]
    public void Runaway_data_is_refused_with_one_line_naming_the_file_and_line(string what, string yaml, string[] expected)
    {
        string message = Fail(yaml);
        // The case is named by its short label, because the YAML itself can run to 200,000
        // characters.
        foreach (var part in expected) Assert.True(message.Contains(part), $"{what}: \"{part}\" is not in: {message}");
        Assert.DoesNotContain('\n', message);
        // Keeps the message from quoting the oversized input back.
        Assert.True(message.Length < 400, $"{what}: {message.Length} characters");
    }
}
