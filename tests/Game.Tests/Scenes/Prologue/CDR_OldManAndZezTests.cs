/*
 * Plays the corridor with the old man and Zez in the forms that its checkpoints select: the first
 * visit, the second after PRO_ShipExploded, and a resume after the television was tapped. Unlike a
 * test that needs a single host, these name their storage folder themselves, so a second host can
 * start from the save the first one left. Open writes a new save and then calls Resume, which
 * loads whatever the folder holds. Each folder is deleted once its hosts are disposed.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Prologue;

public class CDR_OldManAndZezTests
{
    private const string Scene = "01-1_CDR_OldMan&Zez";

    /// <summary>
    /// Passing no checkpoints gives the first visit. It overwrites the save in the folder, so a
    /// test that wants to continue from an earlier host has to call Resume instead.
    /// </summary>
    private static HeadlessHost Open(string storage, params CheckPoints[] reached)
    {
        var data = GameHost.FirstStart();
        foreach (var cp in reached) data.checkPoints.Add((int)cp);
        data.currentSceneName = Scene;
        GameHost.WriteSave(storage, data);
        return Resume(storage);
    }

    /// <summary>
    /// Nothing is written before loading, so checkpoints saved by the previous host are still
    /// there. The single frame lets the scene's start-up take effect before the first assertion.
    /// </summary>
    private static HeadlessHost Resume(string storage)
    {
        var host = GameHost.Create(storage);
        host.Load(Scene);
        host.Step();
        return host;
    }

    private static string State(HeadlessHost host, string name) => host.Get<Animator>(name).GetCurrentStateName();

    private static bool Shaking(HeadlessHost host) => host.Read(() => Cam_Shake.camShake!.shake);

    /// <summary>The open dialogue is the named one (its first line, as the box shows it).</summary>
    private static void Showing(HeadlessHost host, string dialogue)
    {
        var box = host.Box();
        Assert.True(box.dialogueActive, $"{dialogue} is not open");
        // The expected text comes from the dialogue file that the box itself would choose, so the
        // check follows the current language.
        string first = TextLines.Split(host.World.Assets.Library.LoadText(host.Read(() => box.PathOf(dialogue)))!.text)[0];
        // Everything up to the first closing bracket is the speaker tag. For a line without one,
        // IndexOf gives -1, the slice starts at 0 and the whole line is compared.
        Assert.Equal(first[(first.IndexOf(']') + 1)..].Trim(), box.Lines[0]);
    }

    /// <summary>
    /// It returns as soon as the box is closed and runs no further frame. A caller that expects the
    /// scene to react must step once more.
    /// </summary>
    private static void Close(HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !DialogueManager.dialogueManager!.dialogueActive, 2));
    }

    [Fact]
    public void First_pass_the_old_man_works_the_ground_shakes_for_1_5_s_he_looks_up_and_the_helicopters_follow()
    {
        string storage = GameHost.NewStorage();
        using (var host = Open(storage))
        {
            Assert.True(host.Find("Desk/Headset").activeSelf);
            Assert.Equal("OldMan_CorridorWorkOnProject", State(host, "OldMan"));
            Assert.Equal("Wolf_Sit", State(host, "Zez"));
            Assert.Equal("Corridor_ComputerNormal", State(host, "Desk/Computer6"));
            Showing(host, "CDR_Immortal");
            Assert.True(Shaking(host));
            // The two steps add up to 1.4 and then 1.55 seconds, on either side of the tremor's
            // length of 1.5.
            host.StepSeconds(1.4);
            Assert.True(Shaking(host));
            host.StepSeconds(0.15);
            Assert.False(Shaking(host));

            Close(host);
            // The routine waiting for the box notices the close on this frame, then changes the
            // old man's animation and opens the next remark.
            host.Step();
            Assert.Equal("OldMan_CorridorWorkOnProjectToLookUp", State(host, "OldMan"));
            Showing(host, "CDR_EarthQuake");
            Assert.Null(host.Flow().SceneToLoad);
            Close(host);
            host.Step();
            Assert.Equal("02-1_CTY_WHIArrival", host.Flow().SceneToLoad);
            // The first visit ends without the television ever being offered.
            Assert.False(host.Find("UseTV").activeSelf);
        }
        Directory.Delete(storage, true);
    }

    [Theory]
    [InlineData(0.0)]   // the remark closed long before the tremor ends: the tremor's end counts
    [InlineData(4.0)]   // the tremor over first: the close counts
    public void Second_pass_the_television_is_offered_only_once_the_tremor_is_over_and_the_dialogue_closed(double closeAt)
    {
        string storage = GameHost.NewStorage();
        using (var host = Open(storage, CheckPoints.PRO_ShipExploded))
        {
            var old = host.Get<Animator>("OldMan");
            Assert.Equal("OldMan_CorridorWorkOnProjectToLookUp", old.GetCurrentStateName());
            // On the second visit he already looks up: the same animation that plays through on
            // the first visit is shown at its end.
            Assert.True(old.normalizedTime >= 1f, "the old man shows his end pose");
            Showing(host, "CDR_WhatsGoingOn");
            Assert.True(Shaking(host));

            host.StepSeconds(closeAt);
            // The box is closed before the wait below, so with 0.0 the tremor is the condition
            // still open, and with 4.0 the closing is the last to be met.
            Close(host);
            bool shownEarly = false;
            Assert.True(host.RunUntil(() =>
            {
                // The check for both conditions comes first, so the television is sampled just on
                // frames where the tremor or the box still holds it back. One visible frame is
                // enough to set shownEarly for good.
                if (!Shaking(host) && !host.Box().dialogueActive) return true;
                shownEarly |= host.Find("UseTV").activeSelf;
                return false;
            }, 10));
            Assert.False(shownEarly);
            // The offer appears on the frame after both conditions are met, not on the same one.
            host.Step();
            Assert.True(host.Find("UseTV").activeSelf);
            Assert.Null(host.Flow().SceneToLoad);
        }
        Directory.Delete(storage, true);
    }

    [Fact]
    public void Tapping_the_television_saves_the_tap_first_and_a_resume_replays_the_news_from_the_old_mans_turn()
    {
        string storage = GameHost.NewStorage();
        using (var host = Open(storage, CheckPoints.PRO_ShipExploded))
        {
            Close(host);
            // The tremor is still running when the box is closed, so the television needs a moment
            // before it can be tapped.
            Assert.True(host.RunUntil(() => host.Find("UseTV").activeSelf, 2));
            host.Tap("UseTV");

            // The save is read right after the tap, before the animation has advanced, because the
            // second half depends on this checkpoint surviving a quit at any later point.
            Assert.Contains((int)CheckPoints.PRO_TurnOnTV, host.ReadSave().checkPoints);
            Assert.False(host.Find("UseTV").activeSelf);
            Assert.True(host.Find("OldMan").transform.localScale.X < 0f, "he turns to the television");
            Assert.Equal("OldMan_CorridorTurnOnTV", State(host, "OldMan"));
            Assert.Equal("", State(host, "TV/Set"));
            // Turning the set on takes one second from the tap; 1.05 seconds lands just after it.
            host.StepSeconds(1.05);
            Assert.Equal("Corridor_TVOn", State(host, "TV/Set"));
            Showing(host, "CDR_TVNews");
        }

        // Quit during the news: the next start goes straight to the television, without the tremor.
        using (var host = Resume(storage))
        {
            // The resumed scene begins with him already turned and reaching for the set, as he was
            // right after the tap, so the news starts over from its first line.
            Assert.True(host.Find("OldMan").transform.localScale.X < 0f);
            Assert.Equal("OldMan_CorridorTurnOnTV", State(host, "OldMan"));
            Assert.Equal("Wolf_Sit", State(host, "Zez"));
            Assert.Equal("", State(host, "Desk/Computer0"));
            Assert.False(Shaking(host));
            Assert.False(host.Find("UseTV").activeSelf);
            Assert.True(host.Find("Desk/Headset").activeSelf);

            // Checks at 0.9 and 1.05 seconds bracket the same one-second delay as after a live
            // tap.
            host.StepSeconds(0.9);
            Assert.Equal("", State(host, "TV/Set"));
            host.StepSeconds(0.15);
            Assert.Equal("Corridor_TVOn", State(host, "TV/Set"));
            Assert.True(host.Find("Sound/Loop0").GetComponent<Lumeth.Engine.Audio.AudioSource>()!.isPlaying);
            Showing(host, "CDR_TVNews");

            Close(host);
            // The set stays on for another second after the news is closed, then goes off together
            // with the blackout and the project picture.
            host.StepSeconds(0.9);
            Assert.Equal("Corridor_TVOn", State(host, "TV/Set"));
            host.StepSeconds(0.15);
            Assert.Equal("Corridor_TVOff", State(host, "TV/Set"));
            Assert.Equal("Corridor_Blackout2", State(host, "Blackout"));
            Assert.False(host.Find("Desk/ProjectScreen/Picture").activeSelf);
            // The blackout plays in silence first; its remark opens one second later, as the next
            // step shows.
            Assert.False(host.Box().dialogueActive);

            host.StepSeconds(1.05);
            Showing(host, "CDR_Blackout");
            Close(host);
            host.Step();
            // Closing the blackout remark is what queues the next scene, one frame later.
            Assert.Equal("05-1_MAL_AfterIncident3(R)", host.Flow().SceneToLoad);
        }
        Directory.Delete(storage, true);
    }
}
