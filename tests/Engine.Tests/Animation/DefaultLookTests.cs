/*
 * Checks the built-in poses that an animator makes up for states without tracks, and how a look is
 * picked from a state's name. The pose tests load the Figures scene, play a state at a given
 * normalised time and read one property of one part, without stepping. Walker has the usual parts
 * and Blob has none of them, so between them they cover both driven and skipped parts. The last
 * test writes its own one-state controller to a temporary folder.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Tests.Animation;

/// <summary>States without tracks of their own take the look their name asks for, relative to the placed parts.</summary>
public class DefaultLookTests
{
    /// <summary>
    /// Turns any checked property into a float so that one table can cover them all; active becomes
    /// 1 or 0. An unknown property name throws, so a typing error in the table can't pass.
    /// </summary>
    private static float Read(Transform t, string what) => what switch
    {
        "x" => t.localPosition.X,
        "y" => t.localPosition.Y,
        "rot" => t.localEulerAngles.Z,
        "scaleX" => t.localScale.X,
        "scaleY" => t.localScale.Y,
        "active" => t.gameObject.activeSelf ? 1f : 0f,
        _ => throw new ArgumentException(what),
    };

    /// <summary>
    /// Walking swings the legs in opposition: LegL is at 25 degrees at time 0 and at -25 half a
    /// cycle later. Negative values are compared as they are, so the angle read back must be signed
    /// and not wrapped to 0 to 360. Body's y of 0.85 is its placed 0.8 plus a lift of 0.05, so
    /// moving the part in the scene changes the expected value.
    /// </summary>
    public static TheoryData<string, float, string, string, float> Poses => new()
    {
        // state, normalised time, part ("" = the figure), property, value
        { "Generic_Idle", 0.5f, "Body", "scaleY", 1.02f },
        { "Generic_Idle", 0f, "Body", "scaleY", 1f },
        { "Generic_Walk", 0f, "LegL", "rot", 25f },
        { "Generic_Walk", 0f, "LegR", "rot", -25f },
        { "Generic_Walk", 0.5f, "LegL", "rot", -25f },
        { "Generic_Walk", 0.25f, "Body", "y", 0.85f },
        { "Generic_Walk", 0.25f, "Head", "y", 1.65f },
        { "Generic_Run", 0.25f, "LegL", "rot", -35f },
        { "Generic_Run", 0.5f, "Body", "rot", -10f },
        { "Zara_Shoot", 0f, "Flash", "active", 1f },
        { "Zara_Shoot", 0.3f, "Flash", "active", 0f },
        { "Zara_Shoot", 0.1f, "ArmR", "rot", 20f },
        { "Alien_Dead", 1f, "", "rot", 90f },
        { "Alien_Dead", 0.5f, "", "rot", 45f },
        { "Zara_PickUpKey", 0.5f, "ArmR", "rot", 70f },
        { "Wolf_LookAtZara", 0.1f, "Body", "scaleX", 1.12f },
        { "Wolf_LookAtZara", 0.1f, "Body", "scaleY", 0.88f },
        { "Lean", 0.5f, "Body", "rot", 30f },
        { "Lean", 0.25f, "LegL", "rot", -35f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_state_without_tracks_shows_the_look_of_its_name(string state, float t, string part, string property, float expected)
    {
        using var host = AnimWorld.Host();
        host.Load("Figures");
        var anim = host.Get<Animator>("Walker");
        host.In(() => anim.Play(state, 0, t));
        // An empty part name means the figure's own transform, which is what Alien_Dead turns as a
        // whole.
        var target = part == "" ? host.Part("Walker") : host.Part("Walker/" + part);
        Assert.Equal(expected, Read(target, property), 3);
    }

    [Fact]
    public void Parts_a_state_stops_driving_go_back_to_their_placed_pose_and_missing_parts_are_skipped()
    {
        using var host = AnimWorld.Host();
        host.Load("Figures");
        var anim = host.Get<Animator>("Walker");
        host.In(() => anim.Play("Generic_Walk", 0, 0.25f));
        host.In(() => anim.Play("Generic_Idle"));
        Assert.Equal(0f, host.Part("Walker/LegL").localEulerAngles.Z);
        // Walking at 0.25 had lifted Body to 0.85; idle must bring it back to 0.8 and not build on
        // the lifted position.
        Assert.Equal(0.8f, host.Part("Walker/Body").localPosition.Y, 5);

        // A figure with none of the standard parts plays every state; its default state ran on waking.
        var blob = host.Get<Animator>("Blob");
        Assert.Equal("Generic_Idle", blob.GetCurrentStateName());
        // Nothing is asserted in the loop: the host is strict, so a fault over a missing part
        // would fail the test.
        foreach (var s in blob.controller.States)
        {
            host.In(() => blob.Play(s.Name));
            host.Step(5);
        }
    }

    [Fact]
    public void An_extended_controller_keeps_the_base_states_and_replaces_those_it_names_again()
    {
        using var host = AnimWorld.Host();
        host.Load("Figures");
        var looks = host.Get<Animator>("Walker").controller;
        Assert.Equal(1f, looks.FindState("Generic_Walk")!.Length);
        // This state is reached through the extended controller, so finding it shows that the
        // base's states were merged in.
        Assert.NotNull(looks.FindState("BaseOnly"));
        Assert.True(looks.FindState("Generic_Walk")!.Loop);
        Assert.False(looks.FindState("Zara_Shoot")!.Loop);
    }

    /// <summary>
    /// A look's name need not appear in the state's name: RefugeUseHemp gives handle. Where several
    /// words could match, one has to win, so DeadEndShot1 must give collapse and not shoot.
    /// </summary>
    [Theory]
    [InlineData("Generic_Idle", "idle")]
    [InlineData("Generic_CrawlIdle", "idle")]
    [InlineData("Verar_Stand", "idle")]
    [InlineData("Bike_Run", "run")]
    [InlineData("Helicopter_DeadEndShot1", "collapse")]
    [InlineData("MechGuns_Shoot", "shoot")]
    [InlineData("ZaraQua_RefugeUseHemp", "handle")]
    [InlineData("Zez_CarryZara", "carry")]
    [InlineData("Alien_Walking", "walk")]
    [InlineData("Corridor_ComputerNormal", "squash")]
    public void The_look_comes_from_a_word_of_the_state_name(string state, string look)
    {
        string root = Path.Combine(Path.GetTempPath(), "lumeth-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "animation"));
        try
        {
            // The doubled braces write an empty map, so the state has no look or tracks of its own
            // and only its name can decide.
            File.WriteAllText(Path.Combine(root, "animation", "one.yaml"), $"states:\n  {state}: {{}}\n");
            File.WriteAllText(Path.Combine(root, "scenes", "S.yaml"), "objects:\n  - name: A\n    components:\n      Animator: { controller: one }\n");
            // Disposed at the end of the try block, before the folder is deleted.
            using var host = AnimWorld.Host(root);
            host.Load("S");
            Assert.Equal(look, host.Get<Animator>("A").controller.FindState(state)!.Look);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
