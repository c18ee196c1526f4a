/*
 * Checks the arrival scene's two conditions for moving on: the four helicopter milestones with a 2
 * s wait after them, and a closed dialogue. Descend plays the part common to both tests, up to and
 * including the last milestone, and either closes the dialogue at the start or leaves it open.
 * Each test then lets the other condition be the last one to be met. The Milestones table must
 * stay in the order helicopter 2 passes the markers, since the host cannot run back.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Prologue;

public class CTY_WHIArrivalTests
{
    // Helicopter 2 passes the markers; each one sends the next helicopter down.
    private static readonly (string Marker, int Heli, string State, float Vx, float Vy)[] Milestones =
    {
        ("DescendPos1", 0, "Helicopter_Descend1", -1.5f, -1f),
        ("DescendPos2", 1, "Helicopter_Descend2", -1.5f, -1.5f),
        ("DescendPos3", 3, "Helicopter_Descend1", -2f, -1.5f),
        ("DescendPos4", 2, "Helicopter_Descend1", -1.5f, -2f),
    };

    private static string State(HeadlessHost host, int heli) => host.Get<Animator>($"Heli{heli}").GetCurrentStateName();

    /// <summary>Plays up to the last milestone, checking each one; the dialogue is closed when told.</summary>
    private static void Descend(HeadlessHost host, bool closeAtOnce)
    {
        host.Load("02-1_CTY_WHIArrival");
        host.Step();
        Assert.True(host.Box().dialogueActive);
        for (int h = 0; h < 4; h++) Assert.Equal("Helicopter_Float", State(host, h));
        if (closeAtOnce) host.Run(() => host.Box().SkipDialogue());

        var lead = host.Find("Heli2").transform;
        // The marker is always compared with helicopter 2, while the state and speed belong to the
        // helicopter in the row. In the last row both are the same one.
        foreach (var (marker, heli, state, vx, vy) in Milestones)
        {
            float x = host.Find($"Markers/{marker}").transform.position.X;
            Assert.True(host.RunUntil(() => State(host, heli) == state, 10), $"helicopter {heli} never went down");
            // The lead flies left at 1.5 units a second, or 0.025 a frame, so it may be at most
            // that far beyond the marker when the new state shows.
            Assert.InRange(lead.position.X, x - 1.5f / 60f - 1e-4f, x);
            var p = host.Find($"Heli{heli}").transform.position;
            // Six steps are 0.1 s: a row with Vx -1.5 must show a shift of -0.15. Each row spends
            // this time before the next marker is awaited.
            host.Step(6);
            var q = host.Find($"Heli{heli}").transform.position;
            Assert.Equal(vx * 0.1f, q.X - p.X, 3);
            Assert.Equal(vy * 0.1f, q.Y - p.Y, 3);
        }
    }

    [Fact]
    public void A_call_closed_early_still_waits_for_the_four_milestones_and_two_seconds()
    {
        using var host = GameHost.Create();
        Descend(host, closeAtOnce: true);
        Assert.False(host.Box().dialogueActive);
        host.StepSeconds(1.8);   // 0.1 s of the 2 went by in the last milestone's check
        Assert.Null(host.Flow().SceneToLoad);
        // This goes from 1.9 s to 2.1 s after the last milestone, across the end of the wait.
        host.StepSeconds(0.2);
        Assert.Equal("03-1_MAL_Quarantine2(R)", host.Flow().SceneToLoad);
    }

    [Fact]
    public void A_call_left_open_holds_the_screen_and_the_quarantine_follows_right_after_it_closes()
    {
        using var host = GameHost.Create();
        Descend(host, closeAtOnce: false);
        // Ten seconds is far beyond the 2 s wait, so only the open dialogue can still be holding
        // the scene.
        host.StepSeconds(10);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.True(host.Find("Heli2").transform.position.Y < -5f, "the helicopters go on down past the screen");

        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !DialogueManager.dialogueManager!.dialogueActive, 2));
        // With the wait long over, one step after closing is enough; a wait that began only at the
        // close would fail here.
        host.Step();
        Assert.Equal("03-1_MAL_Quarantine2(R)", host.Flow().SceneToLoad);
    }
}
