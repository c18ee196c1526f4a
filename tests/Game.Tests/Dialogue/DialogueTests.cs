/*
 * Follows the dialogue box through its life: opening, stepping through lines, the hold on the last
 * line and the closing. Show starts a dialogue by its identifier, then the tests step time and
 * read the box, the player lock in the flow and the inventory bar that gives way to it. Opening
 * and closing fades take 0.5 s of real time each, and the hold takes 3 s of scaled time. Waits are
 * often padded by a few frames because changes only happen on whole frames.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Tests.Inventory;

namespace Lumeth.Game.Tests.Dialogue;

public class DialogueTests
{
    private const double Frame = HeadlessHost.FrameTime;

    /// <summary>
    /// An item is added and 0.6 s run so that the inventory bar is up, which lets a test see it
    /// hide and return.
    /// </summary>
    private static HeadlessHost WithBar()
    {
        var host = StoryScreen.Open();
        host.Add("GasMask");
        host.StepSeconds(0.6);
        return host;
    }

    private static void Show(HeadlessHost host, string id) => host.Run(() => host.Box().DisplayDialogue(id));

    /// <summary>
    /// Gives null when the image is switched off, even if it still holds the picture of an earlier
    /// line.
    /// </summary>
    private static string? Face(HeadlessHost host)
    {
        var face = host.Box().faceImage;
        return face.enabled ? face.picture?.name : null;
    }

    [Fact]
    public void A_one_line_remark_shows_its_face_never_locks_the_player_and_closes_3_5_s_after_it_opened()
    {
        using var host = WithBar();
        var box = host.Box();
        var bar = host.Bar();
        Show(host, "DEV_Remark");

        Assert.True(box.dialogueActive);
        Assert.Equal("This door will not open.", box.dialogueText.text);
        Assert.Equal("face/Zara", Face(host));
        Assert.False(box.buttons.activeSelf);
        Assert.False(host.Flow().stopPlayer);
        // The bar stops taking input in the call that opens the box, before its fade has run.
        Assert.False(bar.cGroup.interactable);
        host.StepSeconds(0.5);
        Assert.Equal(1f, box.cGroup.alpha);
        Assert.Equal(0f, bar.cGroup.alpha);
        Assert.False(box.buttons.activeSelf);

        // Stops two frames short of 3.0 s, the last moments at full opacity. The next wait adds
        // those frames and the 0.5 s closing fade, which makes 3.5 s.
        host.StepSeconds(3.0 - 0.5 - 2 * Frame);
        Assert.True(box.dialogueActive);
        Assert.Equal(1f, box.cGroup.alpha);
        host.StepSeconds(0.5 + 2 * Frame);
        Assert.False(box.dialogueActive);
        Assert.Equal(0f, box.cGroup.alpha);
        Assert.False(box.cGroup.blocksRaycasts);
        // The bar starts its return only once the box has closed, so it needs another half second.
        host.StepSeconds(0.5);
        Assert.Equal(1f, bar.cGroup.alpha);
        Assert.True(bar.cGroup.interactable);
    }

    [Fact]
    public void A_dialogue_of_several_lines_locks_the_player_shows_its_buttons_when_open_and_advances_by_taps_with_each_face()
    {
        using var host = WithBar();
        var box = host.Box();
        Show(host, "DEV_Meeting");
        Assert.True(host.Flow().stopPlayer);
        // The flag flips from true to false at the moment the buttons appear, when the opening is
        // over.
        Assert.True(box.normal);
        Assert.False(box.buttons.activeSelf);
        host.StepSeconds(0.5);
        Assert.True(box.buttons.activeSelf);
        Assert.False(box.normal);

        var expected = new[]
        {
            ("face/Verar", "Wait. Somebody is on the screens."),
            ("face/TV", "Stay inside. Do not touch the aliens."),
            ("face/OldMan", "Too late for that, I'm afraid."),
        };
        foreach (var (face, text) in expected)
        {
            host.Tap("Next");
            Assert.Equal(text, box.dialogueText.text);
            Assert.Equal(face, Face(host));
            Assert.True(box.buttons.activeSelf);
        }
        // The text fades in over 1.5 s of real time.
        Assert.InRange(box.dialogueText.fadeAlpha, 0f, 0.1f);
        host.StepSeconds(1.5);
        Assert.Equal(1f, box.dialogueText.fadeAlpha);

        // From the last but one line a tap shows the last, hides the buttons and starts the hold.
        host.Tap("Next");
        Assert.Equal("Grrr...", box.dialogueText.text);
        Assert.Equal("face/Zez", Face(host));
        Assert.False(box.buttons.activeSelf);
        // Calls the method directly because the buttons are hidden. The call must be ignored, or
        // CurrentLine would run past the last index, 4.
        host.Run(() => box.ContinueDialogue());
        Assert.Equal(4, box.CurrentLine);
        // 3.4 s falls inside the closing fade, where the dialogue still counts as active and the
        // player is still locked. The 0.2 s that follow pass the 3.5 s mark.
        host.StepSeconds(3.4);
        Assert.True(box.dialogueActive);
        Assert.True(host.Flow().stopPlayer);
        host.StepSeconds(0.2);
        Assert.False(box.dialogueActive);
        Assert.False(host.Flow().stopPlayer);
    }

    [Fact]
    public void In_a_two_line_dialogue_the_first_tap_shows_the_second_line_and_starts_the_hold_and_no_further_tap_is_taken()
    {
        using var host = WithBar();
        var box = host.Box();
        Show(host, "DEV_TwoLines");
        Assert.True(host.Flow().stopPlayer);
        // Before the cursor is active (during the opening) the last line cannot be reached.
        host.Run(() => box.ContinueDialogue());
        Assert.Equal(0, box.CurrentLine);
        host.StepSeconds(0.5);
        host.Tap("Next");
        Assert.Equal(1, box.CurrentLine);
        Assert.Equal("Only the wind.", box.dialogueText.text);
        Assert.False(box.buttons.activeSelf);
        host.Run(() => box.ContinueDialogue());
        Assert.Equal(1, box.CurrentLine);
        host.StepSeconds(3.5 + 2 * Frame);
        Assert.False(box.dialogueActive);
    }

    [Fact]
    public void A_final_line_feed_gives_an_empty_last_line_so_one_written_line_shows_the_buttons_and_locks_the_player()
    {
        using var host = WithBar();
        var box = host.Box();
        Show(host, "DEV_FinalLineFeed");
        // Splitting at line feeds turns the final one into a second, empty line. The count of
        // lines decides about lock and buttons, so this dialogue behaves like one of two lines,
        // and the empty line has no tag and hence no face.
        Assert.Equal(new[] { "Is anyone there?", "" }, box.Lines);
        Assert.Equal("face/Somebody", Face(host));
        Assert.True(host.Flow().stopPlayer);
        host.StepSeconds(0.5);
        Assert.True(box.buttons.activeSelf);
        host.Tap("Next");
        Assert.Equal("", box.dialogueText.text);
        Assert.Null(Face(host));
        host.StepSeconds(3.5 + 2 * Frame);
        Assert.False(box.dialogueActive);
        Assert.False(host.Flow().stopPlayer);
    }

    [Fact]
    public void Skip_closes_at_once_with_the_half_second_fade_and_no_hold_and_the_rest_is_never_shown()
    {
        using var host = WithBar();
        var box = host.Box();
        Show(host, "DEV_Meeting");
        host.StepSeconds(0.5);
        host.Tap("Next");
        host.Tap("Skip");
        Assert.True(box.skip);
        Assert.False(box.buttons.activeSelf);
        Assert.True(box.dialogueActive);
        // Only the fade and one frame are waited for. A hold would keep the dialogue active for 3
        // s more.
        host.StepSeconds(0.5 + Frame);
        Assert.False(box.dialogueActive);
        Assert.False(host.Flow().stopPlayer);
        Assert.Equal(1, box.CurrentLine);
        Assert.Equal("Wait. Somebody is on the screens.", box.dialogueText.text);
    }

    /// <summary>
    /// The hold is divided by the time scale and the closing fade is not: 3 / 1 + 0.5 = 3.5 s, and
    /// 3 / 0.2 + 0.5 = 15.5 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.5)]
    [InlineData(0.2f, 15.5)]
    public void The_hold_runs_in_scaled_time_and_the_fades_in_real_time(float scale, double closesAfter)
    {
        using var host = WithBar();
        var box = host.Box();
        host.World.Clock.TimeScale = scale;
        Show(host, "DEV_Remark");
        host.StepSeconds(closesAfter - 0.1);
        Assert.True(box.dialogueActive);
        host.StepSeconds(0.1 + 3 * Frame);
        Assert.False(box.dialogueActive);
    }

    [Fact]
    public void A_paused_game_keeps_the_line_on_screen_until_it_resumes()
    {
        using var host = WithBar();
        var box = host.Box();
        Show(host, "DEV_Remark");
        host.World.Clock.TimeScale = 0f;
        host.StepSeconds(10);
        Assert.True(box.dialogueActive);
        // The opening fade finished although the game was paused, since it runs in real time. The
        // hold has not begun to count down, so the full 3.5 s are needed after resuming.
        Assert.Equal(1f, box.cGroup.alpha);
        host.World.Clock.TimeScale = 1f;
        host.StepSeconds(3.5 + 2 * Frame);
        Assert.False(box.dialogueActive);
    }

    [Fact]
    public void Opening_a_dialogue_while_another_closes_stops_that_closing_and_starts_afresh_from_opacity_0()
    {
        using var host = WithBar();
        var box = host.Box();
        Show(host, "DEV_Remark");
        // 3.25 s is the middle of the closing fade, so the opacity lies well between 0 and 1.
        host.StepSeconds(3.25);
        Assert.InRange(box.cGroup.alpha, 0.05f, 0.95f);
        Show(host, "DEV_TwoLines");
        Assert.InRange(box.cGroup.alpha, 0f, 0.05f);
        // Had the first closing gone on, it would have ended by now and shut the new dialogue.
        host.StepSeconds(1);
        Assert.True(box.dialogueActive);
        Assert.Equal(1f, box.cGroup.alpha);
        Assert.True(box.buttons.activeSelf);
    }

    [Fact]
    public void A_dialogue_with_no_text_asset_is_treated_as_closed_at_once_and_its_identifier_is_logged()
    {
        using var host = WithBar();
        var box = host.Box();
        Show(host, "DEV_NoSuchDialogue");
        Assert.False(box.dialogueActive);
        Assert.False(host.Flow().stopPlayer);
        Assert.Equal(0f, box.cGroup.alpha);
        // The log line must hold both the bare identifier and the full asset name that was looked
        // up, including chapter folder and language.
        Assert.Contains(host.World.Log.Lines, l => l.StartsWith("error:") && l.Contains("DEV_NoSuchDialogue") && l.Contains("dialogue/ch0/DEV_NoSuchDialogue - EN"));
        // The bar that the opening hid comes back.
        host.StepSeconds(0.6);
        Assert.Equal(1f, host.Bar().cGroup.alpha);
        Assert.True(host.Bar().cGroup.interactable);
        // A waiting routine ends on the next frame.
        Assert.True(host.RunUntil(() => !DialogueManager.dialogueManager!.dialogueActive, Frame));
    }

    [Fact]
    public void Every_speaker_tag_shows_its_own_face_and_a_line_without_a_tag_shows_none()
    {
        using var host = WithBar();
        var box = host.Box();
        Show(host, "DEV_AllSpeakers");
        host.StepSeconds(0.5);
        var faces = new List<string?> { Face(host) };
        for (int i = 1; i < box.Lines.Count; i++)
        {
            host.Run(() => box.ContinueDialogue());
            faces.Add(Face(host));
        }
        // The dialogue text must list the speakers in the order of SpeakerFaces.Names and end with
        // one untagged line. A new speaker therefore needs a line in the text as well.
        var expected = SpeakerFaces.Names.Select(n => (string?)("face/" + n)).Append(null);
        Assert.Equal(expected, faces);
        // Tags are written in square brackets and must be gone from the lines the box shows.
        Assert.DoesNotContain(box.Lines, l => l.Contains('['));
    }
}
