/*
 * Feeds deliberately wrong controller files to a real scene load and checks the text of the
 * resulting error. LoadError writes a scene and its controllers into a temporary assets folder,
 * loads the scene and hands back the exception's message, which the tests search for fragments.
 * The last test takes the other route: an animator made in code has no scene load to check it, so
 * its binding is checked at the first Play.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Scenes.Data;

namespace Lumeth.Engine.Tests.Animation;

/// <summary>Broken controllers and wrong bindings are load errors that say where and what.</summary>
public class AnimationDataTests
{
    /// <summary>
    /// The smallest figure that can bind: one animator, one component with event operations and one
    /// child, Body, without a sprite. The expected messages rely on each of these, so adding a
    /// sprite or an Arm child would make some broken rows valid.
    /// </summary>
    private const string Figure = """
        objects:
          - name: Fig
            components:
              Animator: { controller: c }
              EventProbe: {}
            children:
              - name: Body
        """;

    /// <summary>
    /// Returns the message of the SceneDataException that loading must throw; a load that succeeds
    /// fails the test here. The controller text becomes c.yaml, the name Figure asks for, and each
    /// pair in more becomes a further controller file.
    /// </summary>
    private static string LoadError(string controller, string scene = Figure, params (string Name, string Text)[] more)
    {
        string root = Path.Combine(Path.GetTempPath(), "lumeth-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "animation"));
        try
        {
            File.WriteAllText(Path.Combine(root, "scenes", "Broken.yaml"), scene);
            File.WriteAllText(Path.Combine(root, "animation", "c.yaml"), controller);
            foreach (var (n, t) in more) File.WriteAllText(Path.Combine(root, "animation", n + ".yaml"), t);
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it reads from.
            using var host = AnimWorld.Host(root);
            return Assert.Throws<SceneDataException>(() => host.Load("Broken")).Message;
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    public static TheoryData<string, string[]> BrokenControllers => new()
    {
        { "states:\n  A:\n    events:\n      - { at: 0.5, op: Bang }\n", new[] { "'Fig'", "\"A\"", "'Bang'", "EventProbe" } },
        { "states:\n  A:\n    events:\n      - { at: 0.5, op: Hit, arg: lots }\n", new[] { "EventProbe.Hit", "\"lots\"" } },
        { "states:\n  A:\n    events:\n      - { at: 0.5, op: Hit }\n", new[] { "EventProbe.Hit needs an argument" } },
        { "states:\n  A:\n    events:\n      - { at: 0.5, op: Ping, component: Relay }\n", new[] { "no Relay" } },
        { "states:\n  A:\n    tracks:\n      Arm: { x: 1 }\n", new[] { "\"A\"", "\"Arm\"", "'Fig'" } },
        { "states:\n  A:\n    tracks:\n      Body: { color: \"#FF0000\" }\n", new[] { "colour of 'Fig/Body'", "no sprite" } },
        { "states:\n  A: { lenght: 2 }\n", new[] { "c.yaml line 2", "'lenght'", "known: length" } },
        { "states:\n  A: { length: 0 }\n", new[] { "c.yaml line 2", "more than 0" } },
        { "states:\n  A: { look: dance }\n", new[] { "'dance'", "idle, walk" } },
        { "states:\n  A: { next: B }\n", new[] { "\"B\"", "controller \"c\"" } },
        { "extend: nowhere\nstates: {}\n", new[] { "\"nowhere\"" } },
        { "extend: d\nstates: {}\n", new[] { "extends itself" } },
        { "states:\n  A:\n    tracks:\n      Body: { x: { 1.5: 2 } }\n", new[] { "c.yaml line 4", "\"1.5\"", "outside" } },
        { "states:\n  A:\n    tracks:\n      Body: { wiggle: 1 }\n", new[] { "'wiggle'", "dscale" } },
        { "states:\n  A:\n    tracks:\n      Body: { active: maybe }\n", new[] { "\"maybe\"", "true or false" } },
        { "states:\n  A:\n    tracks:\n      ../Other: { x: 1 }\n", new[] { "below the animator" } },
        { "states:\n  A: [1, 2]\n", new[] { "\"A\"", "a map" } },
        { "states:\n  A: {\n", new[] { "c.yaml line" } },
    };

    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void A_broken_controller_or_binding_fails_the_load_naming_file_state_and_key(string controller, string[] expected)
    {
        // d.yaml is written for every row, but only the row with "extend: d" leads to it, closing
        // the circle c, d, c.
        string message = LoadError(controller, Figure, ("d", "extend: c\nstates: {}\n"));
        foreach (var part in expected) Assert.Contains(part, message);
    }

    [Fact]
    public void A_missing_controller_or_default_state_fails_the_load()
    {
        // Only c.yaml exists, so asking for c2 must fail on the name, whatever c.yaml holds.
        Assert.Contains("no AnimatorController asset named \"c2\"", LoadError("x: 1", Figure.Replace("controller: c", "controller: c2")));
        Assert.Contains("default state \"Nope\"", LoadError("states: { A: {} }\n", Figure.Replace("controller: c", "controller: c, defaultState: Nope")));
    }

    [Fact]
    public void A_code_made_animator_binds_when_first_played_and_faults_on_a_missing_operation()
    {
        using var host = AnimWorld.Host();
        host.Load("Rig");
        // Borrows the controller already loaded for Fig, so the new object needs no scene data of
        // its own.
        var rig = host.Get<Animator>("Fig").controller;
        host.In(() =>
        {
            // Body, Ring with its renderer, and Flash are the parts that Slide drives. With them
            // in place the only thing left to miss is the event operation, so the fault can't come
            // from a missing part.
            var obj = new Lumeth.Engine.Objects.GameObject("Made");
            var body = new Lumeth.Engine.Objects.GameObject("Body");
            body.transform.SetParent(obj.transform, false);
            var ring = new Lumeth.Engine.Objects.GameObject("Ring");
            ring.transform.SetParent(obj.transform, false);
            ring.AddComponent<Lumeth.Engine.Rendering.SpriteRenderer>();
            new Lumeth.Engine.Objects.GameObject("Flash").transform.SetParent(obj.transform, false);
            var anim = obj.AddComponent<Animator>();
            anim.controller = rig;
            // Slide's events call Hit and Note, which nothing on "Made" has.
            var e = Assert.Throws<EngineFault>(() => anim.Play("Slide", 0, 0.5f));
            Assert.Contains("'Hit'", e.Message);
            Assert.Contains("'Made'", e.Message);
        });
    }
}
