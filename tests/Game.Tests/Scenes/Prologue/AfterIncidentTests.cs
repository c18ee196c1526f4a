/*
 * Plays the ruined mall from Zara's waking on the right screen to the departure for the shelter
 * from the left one. The checkpoint arrays describe successive stages of progress, and Open turns
 * one of them into a running host on a chosen screen. The helpers then read positions, animator
 * states, the save and the dialogue box, while ComesTo also advances time. Two tests act out the
 * waking and the mask sequence as a player would, and others enter at a later stage to see what is
 * rebuilt, replayed or left out.
 */
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Prologue;

/// <summary>The three screens of the ruined mall: Zara coming to, the way left to Verar, the gas mask and the way to the shelter.</summary>
public class AfterIncidentTests
{
    /// <summary>
    /// The screens run from right to left in play, so the highest scene number comes first and the
    /// exit to the shelter is on the lowest.
    /// </summary>
    private const string Right = "05-1_MAL_AfterIncident3(R)";
    private const string Middle = "05-1_MAL_AfterIncident2(R)";
    private const string Left = "05-1_MAL_AfterIncident1(R)";
    private const string Shelter = "02-1_SHL_OldMan&Zez";

    private static readonly CheckPoints[] AfterCorridor = { CheckPoints.PRO_ShipExploded, CheckPoints.PRO_TurnOnTV };
    /// <summary>
    /// Each stage is the previous one plus a single step. Static fields initialise in the order
    /// they are written, so moving one above the array it extends would hand Append a null and fail
    /// the class.
    /// </summary>
    private static readonly CheckPoints[] StoodUp = AfterCorridor.Append(CheckPoints.PRO_ZaraStoodUp).ToArray();
    private static readonly CheckPoints[] HasMask = StoodUp.Append(CheckPoints.PRO_PickupGasMask).ToArray();
    private static readonly CheckPoints[] MaskUsed = HasMask.Append(CheckPoints.PRO_UseGasMask).ToArray();

    /// <summary>
    /// The mask item is separate from its checkpoint: HasMask alone puts nothing in the bags, so
    /// tests that need the item also pass mask: true.
    /// </summary>
    private static HeadlessHost Open(string scene, CheckPoints[] reached, SceneNames from = SceneNames.SelectSceneName, bool mask = false)
        => QuarantineScreens.Open(scene, reached, from: from, bags: mask ? new[] { 9 } : null);

    private static float X(HeadlessHost host, string obj) => host.Find(obj).transform.position.X;

    private static string State(HeadlessHost host, string animator) => host.Get<Animator>(animator).GetCurrentStateName();

    /// <summary>
    /// Goes by the written save, which is what a later resume would start from, not by the state of
    /// the running game.
    /// </summary>
    private static bool Reached(HeadlessHost host, CheckPoints cp) => host.ReadSave().checkPoints.Contains((int)cp);

    /// <summary>The open dialogue is the named one (its first line, as the box shows it).</summary>
    private static void Showing(HeadlessHost host, string dialogue)
    {
        var box = host.Box();
        Assert.True(box.dialogueActive, $"{dialogue} is not open");
        // Takes the text from the box's own path for the dialogue and drops everything up to the
        // first ']', so "[A] Hello" becomes "Hello". A line without a tag stays whole, because
        // IndexOf gives -1 and the slice starts at 0.
        string first = TextLines.Split(host.World.Assets.Library.LoadText(host.Read(() => box.PathOf(dialogue)))!.text)[0];
        Assert.Equal(first[(first.IndexOf(']') + 1)..].Trim(), box.Lines[0]);
    }

    /// <summary>
    /// Skips all remaining lines, then waits up to 2 s for the box to report itself closed, so that
    /// later taps and steps do not meet an open dialogue.
    /// </summary>
    private static void Close(HeadlessHost host)
    {
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !DialogueManager.dialogueManager!.dialogueActive, 2));
    }

    /// <summary>Zara lying at 16 with the camera on him, getting up under the lock; the workers on the floor.</summary>
    private static void ComesTo(HeadlessHost host)
    {
        Assert.Equal(16f, X(host, "Player"), 3);
        Assert.Equal(16f, X(host, "Cam"), 3);
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("ZaraQua_MallStandUp", State(host, "Player/Figure"));
        Assert.Equal(new[] { "QuaGeneric_MallOnGround1", "QuaGeneric_MallOnGround2", "QuaGeneric_MallOnGround3" },
            new[] { "Worker0/Figure", "Worker1/Figure", "Worker2/Figure" }.Select(w => State(host, w)));
        // This moves the host on by 1.4 s, and callers count their own steps from there. Lock and
        // silence must both last until then.
        host.StepSeconds(1.4);
        Assert.True(host.Flow().disablePlayer);
        Assert.False(host.Box().dialogueActive);
    }

    [Fact]
    public void From_the_corridor_Zara_comes_to_at_16_gets_up_and_calls_for_Verar_and_until_then_a_resume_replays_it()
    {
        using var first = Open(Right, AfterCorridor);
        ComesTo(first);
        // Nothing is recorded while she is still getting up, and that is why the resume below
        // plays the scene again.
        Assert.False(Reached(first, CheckPoints.PRO_ZaraStoodUp));

        // Quit before it is over: the next start gets up again.
        using var host = QuarantineScreens.Resume(first, Right);
        ComesTo(host);
        // Together with the 1.4 s in ComesTo this makes 1.55 s, by when the lock is off, the call
        // is open and the checkpoint is in the save.
        host.StepSeconds(0.15);
        Assert.False(host.Flow().disablePlayer);
        Showing(host, "MAL_Verar");
        Assert.True(Reached(host, CheckPoints.PRO_ZaraStoodUp));
    }

    [Fact]
    public void A_tap_on_the_collapse_while_Zara_calls_for_Verar_leaves_the_call_to_be_read()
    {
        using var host = Open(Right, AfterCorridor);
        // Just past the 1.55 s by which the call is known to be open.
        host.StepSeconds(1.6);
        Showing(host, "MAL_Verar");
        host.Tap("Collapse");
        host.StepSeconds(8);
        // Nothing thrown away: the call waits for its reader, and anything waiting on it waits too.
        Showing(host, "MAL_Verar");
        // Still on the first line after 8 s, so neither time nor the tap has moved the dialogue
        // on.
        Assert.Equal(0, host.Box().CurrentLine);

        host.Run(() => host.Box().ContinueDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 5), "the call never closed");
        host.Step();
        // The same tap now opens its own remark, which shows that it was the open call that held
        // it back before.
        host.Tap("Collapse");
        Showing(host, "BLK_WheresVerar");
    }

    [Theory]
    [InlineData(Right, SceneNames.City_Mall2, -18f)]   // back from the middle screen: no placement, lock or dialogue
    [InlineData(Right, SceneNames.SelectSceneName, 0f)] // a resume after getting up
    [InlineData(Middle, SceneNames.City_Mall3, 18f)]
    public void Once_Zara_has_got_up_the_screens_are_free_to_walk(string scene, SceneNames from, float x)
    {
        using var host = Open(scene, StoodUp, from);
        // Two seconds outlast the getting up, so a replay would be noticed by the call it leaves
        // open.
        host.StepSeconds(2);
        Assert.Equal(x, X(host, "Player"), 3);
        Assert.False(host.Flow().AnyLock);
        Assert.False(host.Box().dialogueActive);
        Assert.Equal("Generic_Idle", State(host, "Player/Figure"));
    }

    [Theory]
    [InlineData(Right)]
    [InlineData(Middle)]
    [InlineData(Left)]
    public void Zaras_cracked_helmet_is_gone_on_every_screen_once_he_has_the_mask(string scene)
    {
        // The two hosts run one after the other, the first being disposed before the second opens.
        // They differ in the mask checkpoint and the item.
        using (var host = Open(scene, StoodUp)) Assert.True(host.Find("Player/Figure/Head/Visor").activeInHierarchy);
        using (var host = Open(scene, HasMask, mask: true)) Assert.False(host.Find("Player/Figure/Head/Visor").activeInHierarchy);
    }

    [Fact]
    public void The_left_screen_calls_out_to_Verar_on_every_entry_until_the_mask_is_picked_up()
    {
        // Two separate entries with the same checkpoints must both bring the call, as hearing it
        // once does not use it up.
        for (int i = 0; i < 2; i++)
        {
            using var host = Open(Left, StoodUp, SceneNames.City_Mall2);
            Showing(host, "MAL_Verar");
            Assert.True(host.Find("GasMask").activeSelf);
            Assert.False(host.Find("UseGasMask").activeSelf);
            Assert.Equal("VerarQua_OnGround", State(host, "Verar/Figure"));
        }
        using (var host = Open(Left, HasMask, SceneNames.City_Mall2, mask: true))
        {
            host.Step();
            Assert.False(host.Box().dialogueActive);
            Assert.False(host.Find("GasMask").activeSelf);
            Assert.True(host.Find("UseGasMask").activeSelf);
            // Having the mask does not close the way back; the right exit goes away when the mask
            // is used.
            Assert.True(host.Find("Exits/RightArrow").activeSelf);
            Assert.False(host.Flow().AnyLock);
        }
    }

    [Fact]
    public void Zara_picks_up_the_mask_puts_it_on_Verar_and_the_shelter_follows()
    {
        using var host = Open(Left, StoodUp, SceneNames.City_Mall2);
        Close(host);

        host.Tap("GasMask");
        // Checkpoint and item arrive as the pickup animation starts, not when it ends, so the
        // player is still locked in the checks that follow.
        Assert.True(host.RunUntil(() => host.Gm().Reached(CheckPoints.PRO_PickupGasMask), 5), "Zara never reached the mask");
        Assert.True(host.Holds("GasMask"));
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("ZaraQua_GasMaskPickup", State(host, "Player/Figure"));
        Assert.Equal(X(host, "GasMask/Spot"), X(host, "Player"), 3);

        // The use hotspot comes with the input, 1.5 s after the pickup started; the mask has faded by then.
        host.StepSeconds(1.45);
        Assert.False(host.Find("UseGasMask").activeSelf);
        Assert.True(host.Flow().disablePlayer);
        host.StepSeconds(0.1);
        Assert.True(host.Find("UseGasMask").activeSelf);
        Assert.False(host.Flow().disablePlayer);
        Assert.False(host.Find("GasMask").activeSelf);
        Assert.False(host.Find("Player/Figure/Head/Visor").activeInHierarchy);

        // Nothing selected, Verar's hotspot does nothing.
        host.Tap("UseGasMask");
        // Four seconds leave time for a walk to Verar, so a use that was merely slow to begin
        // would still be caught.
        host.StepSeconds(4);
        Assert.False(host.Gm().Reached(CheckPoints.PRO_UseGasMask));

        host.Select("GasMask");
        host.Tap("UseGasMask");
        // The use is recorded on arrival: the item is gone and the right exit closed while the
        // animation is still running, before the dialogue opens.
        Assert.True(host.RunUntil(() => host.Gm().Reached(CheckPoints.PRO_UseGasMask), 5), "Zara never reached Verar");
        Assert.Equal(-6.1f, X(host, "Player"), 3);
        Assert.True(host.Find("Player").transform.localScale.X < 0f, "Zara faces Verar");
        Assert.False(host.Holds("GasMask"));
        Assert.False(host.Find("Exits/RightArrow").activeSelf);
        Assert.Equal("ZaraQua_GasMaskUse", State(host, "Player/Figure"));
        Assert.False(host.Box().dialogueActive);
        // The dialogue comes about half a second into the use; the replay test below brackets it
        // between 0.45 and 0.55 s.
        host.StepSeconds(0.55);
        Showing(host, "MAL_GetHelp");
        Assert.True(host.Flow().disablePlayer);

        Close(host);
        // Closing the dialogue is what sets off the departure, and one further step lets the
        // screen ask for the next scene.
        host.Step();
        Assert.Equal(Shelter, host.Flow().SceneToLoad);
        // The save already names the shelter, so a game quit at this point would resume there and
        // not in the mall.
        Assert.Equal(Shelter, host.ReadSave().currentSceneName);
        Assert.True(host.Flow().disablePlayer);
    }

    [Fact]
    public void A_game_quit_after_the_use_replays_it_on_the_left_screen_and_leaves_for_the_shelter()
    {
        // Opened without the item, since using the mask has consumed it; the checkpoint alone must
        // bring back the replay.
        using var host = Open(Left, MaskUsed);
        Assert.False(host.Find("Exits/RightArrow").activeSelf);
        // Player and camera are put straight at the spot beside Verar where the use takes place,
        // with no walk to it.
        Assert.Equal(-6.1f, X(host, "Player"), 3);
        Assert.Equal(-6.1f, X(host, "Cam"), 3);
        Assert.True(host.Flow().disablePlayer);
        Assert.False(host.Find("GasMask").activeSelf);
        Assert.False(host.Find("UseGasMask").activeSelf);
        Assert.False(host.Find("Verar/CrackedVisor").activeSelf);
        Assert.Equal("ZaraQua_GasMaskUse", State(host, "Player/Figure"));

        // Silent at 0.45 s and open by 0.55 s, the same delay as in the first playing.
        host.StepSeconds(0.45);
        Assert.False(host.Box().dialogueActive);
        host.StepSeconds(0.1);
        Showing(host, "MAL_GetHelp");
        Close(host);
        host.Step();
        Assert.Equal(Shelter, host.Flow().SceneToLoad);
    }
}
