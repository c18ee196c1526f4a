/*
 * Checks how YAML scene data becomes objects and component fields, and how faults in it are
 * reported. The binding test loads the "Binding" fixture and compares the fields of one BindProbe
 * with the values expected there. The fault tests go through Fail, which writes a broken scene and
 * its templates to a temporary folder, loads it with a strict host and returns the error's
 * message. They then look for fragments of that message, so rewording an engine error can break
 * them.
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
        // An alpha of 128 out of 255 is about 0.502; three decimals are compared to allow for
        // float rounding.
        Assert.Equal(128 / 255f, p.tint.a, 3);
        Assert.Equal(1f, p.tint.r);
        // Same compares references: the field must hold the scene's own object, not an equal copy.
        Assert.Same(host.Find("Child"), p.target);
        Assert.Same(host.Find("Holder/Inner").transform, p.other);
        Assert.Equal("PairL", p.probe!.label);
        // The order of the list counts, as it does for the entries below.
        Assert.Equal(new[] { "PairL", "PairR", "Inner" }, p.many.Select(o => o.name));
        Assert.Equal(new[] { 10, 20, 30 }, p.entries.Select(e => e.id));
        Assert.Equal(new System.Numerics.Vector3(3, 0, 0), host.Find("PairR").transform.localPosition);
        Assert.Equal(new System.Numerics.Vector3(3, 0, 0), host.Find("Copy2").transform.localPosition);

        // "Type#2" puts a second component of a type on one object.
        Assert.Equal(new[] { "first", "second" }, host.Find("TwoProbes").GetComponents<Probe>().Select(x => x.label));

        // The callbacks log through ProbeLog, which needs a current world, so the call is made
        // inside one.
        using (host.World.Enter()) p.onPoke.Invoke();
        var log = ProbeLog.Of(host.World);
        Assert.Contains("Holder.Poke(3)", log);
        Assert.Contains("Holder.Say(hello)", log);
        Assert.False(host.Find("PairR").activeSelf);
    }

    /// <summary>
    /// Returns the message of the SceneDataException that loading the scene must throw; if loading
    /// succeeds or throws another type, the assertion fails. Each template is saved as its name
    /// plus ".yaml", the name by which the scene refers to it.
    /// </summary>
    private static string Fail(string yaml, params (string Name, string Text)[] templates)
    {
        // A new folder per call keeps cases that run side by side apart.
        string root = Path.Combine(Path.GetTempPath(), "lumeth-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        File.WriteAllText(Path.Combine(root, "scenes", "Broken.yaml"), yaml);
        foreach (var (n, t) in templates) File.WriteAllText(Path.Combine(root, "templates", n + ".yaml"), t);
        try
        {
            // The same folder serves as asset root and storage, so one delete clears both.
            var options = new EngineOptions(new AssetLibrary(root), new ComponentRegistry(new[] { typeof(BindProbe).Assembly }), root) { Strict = true };
            using var host = new HeadlessHost(options);
            var e = Assert.Throws<SceneDataException>(() => host.Load("Broken"));
            return e.Message;
        }
        finally
        {
            // The host is declared inside the try block and so is disposed before its folder is
            // deleted, also when the assertion fails.
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Each row pairs a scene with fragments that must all occur in the one message. For example,
    /// the misspelt key 'numbr' must be reported together with the object 'X' and the component
    /// BindProbe. Rows about other faults give BindProbe a target, since leaving it out is a fault
    /// of its own.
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
        // A template with one required parameter, which becomes the name of its object.
        string t = "params:\n  who: required\nobjects:\n  - name: $who\n";
        // Three faults in turn: the required 'who' is not given, an undeclared 'whom' is given,
        // and an included template has no file.
        Assert.Contains("needs parameter 'who'", Fail("objects:\n  - use: one\n", ("one", t)));
        Assert.Contains("has no parameter 'whom'", Fail("objects:\n  - use: one\n    with: { whom: A }\n", ("one", t)));
        Assert.Contains("no template named 'two'", Fail("include: [two]\n"));
    }
}
