/*
 * Follows the quarantine from loading bags to leaving for the incident, on the left screen with
 * the main truck and the right one with the second truck. Tests open a screen with chosen load
 * checkpoints and bags, act by tapping, and read back the save, inventory, dialogue and object
 * states. The load checkpoints are shared by both trucks: four in all fill the second truck, while
 * the eighth sends the main truck and helicopter away and enables the talk with Verar. Closing
 * that talk sets PRO_GoCheckDialogue, which removes Verar and redirects the left screen's right
 * exit.
 */
using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Prologue;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Prologue.QuarantineScreens;

namespace Lumeth.Game.Tests.Scenes.Prologue;

/// <summary>The two trucks, the helicopters, the talk with Verar and the way out of the quarantine.</summary>
public class QuarantineTruckTests
{
    /// <summary>
    /// With all eight saved, the left screen opens in the state after the truck and helicopter have
    /// left.
    /// </summary>
    private static readonly CheckPoints[] AllLoads = Loads(1, 2, 3, 4, 5, 6, 7, 8);

    /// <summary>The lines of the open dialogue box, or null when it is closed.</summary>
    private static string? Dialogue(HeadlessHost host) => host.Box().dialogueActive ? string.Join("\n", host.Box().Lines) : null;

    /// <summary>A dialogue's English lines as the box shows them (speaker tags off).</summary>
    private static string Lines(string id)
        => string.Join("\n", File.ReadAllLines(Path.Combine(GameHost.AssetsRoot, "text", "dialogue", "ch0", $"{id} - EN.txt"))
            .Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));

    private static bool Shaking(HeadlessHost host) => host.Read(() => Cam_Shake.camShake!.shake);

    /// <summary>Taps the truck with the bag of that number selected (0: nothing selected) and waits for Zara to get there.</summary>
    private static void LoadAttempt(HeadlessHost host, int bag)
    {
        if (bag > 0) host.Select($"BaggedAlien{bag}");
        host.Tap("Truck");
        // Arrival is recognised by the truck's hotspot going dead. The outcome, a load or a
        // message, may come later, so callers step or wait again before checking it.
        Assert.True(host.RunUntil(() => !host.Tappable("Truck"), 3), "Zara never reached the truck");
    }

    /// <summary>Closes the box and steps the frame in which the waiting routine sees it closed.</summary>
    private static void Close(HeadlessHost host)
    {
        // The wait allows for a box that stays active for some frames after the skip.
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
        host.Step();
    }

    [Theory]
    [InlineData(3)]   // accepted once, then full
    [InlineData(4)]   // four went onto the main truck first: full at once
    public void The_second_truck_takes_bags_while_fewer_than_four_are_loaded_in_all_then_says_it_is_full_whatever_is_selected(int before)
    {
        // For 3 this gives the checkpoints of loads 1 to 3. Bags 7 and 8 lie outside both ranges,
        // so neither counts as loaded yet.
        var earlier = Loads(Enumerable.Range(1, before).ToArray());
        using var host = Open(Right, earlier, bags: new[] { 7, 8 }, from: SceneNames.City_Mall2);
        // Nothing has been loaded in this session, so the count must come from the saved
        // checkpoints.
        Assert.Equal(before, host.Script<MAL_Quarantine3>().loadCount);

        // Starting from three, bag 7 is the fourth load and still fits. Starting from four, the
        // truck must refuse at once, so this part is skipped.
        if (before < 4)
        {
            LoadAttempt(host, 7);
            Assert.Equal(-17.1f, host.PlayerX(), 3);
            Assert.Contains(CheckPoints.PRO_LoadTruck7, host.Reached());
            Assert.False(host.HoldsBag(7));
            Assert.Equal("ZaraQua_LoadTruck", host.PlayerState());
            // The player is held while the bag is loaded. Afterwards the truck must accept taps
            // again even though it is now full, because a further tap has to bring up the message.
            Assert.True(host.RunUntil(() => !host.Flow().disablePlayer, 2));
            Assert.True(host.Tappable("Truck"));
            Assert.Equal(4, host.Script<MAL_Quarantine3>().loadCount);
        }

        foreach (int bag in new[] { 8, 0 })
        {
            LoadAttempt(host, bag);
            // The message is checked one frame after the hotspot goes dead.
            host.Step();
            Assert.Equal(Lines("MAL_TruckLoaded"), Dialogue(host));
            Assert.True(host.Flow().disablePlayer);
            Close(host);
            Assert.False(host.Flow().disablePlayer);
            Assert.True(host.Tappable("Truck"));
        }
        // A refusal must cost nothing: bag 8 stays in the inventory and its load is not recorded.
        Assert.True(host.HoldsBag(8));
        Assert.DoesNotContain(CheckPoints.PRO_LoadTruck8, host.Reached());
        Assert.True(host.Script<MAL_Quarantine3>().loaded);
    }

    [Theory]
    [InlineData("Truck/Beacon/Lamp")]
    [InlineData("Truck/TruckBody")]
    public void The_main_truck_tapped_where_its_lamp_or_its_body_is_drawn_loads_the_selected_bag(string part)
    {
        using var host = Open(Left, bags: new[] { 5 }, from: SceneNames.City_Mall2);
        host.Select("BaggedAlien5");
        // The tap goes to where the part is drawn, not to the hotspot by name, so it fails if the
        // tappable area does not answer for that part.
        host.TapDrawn(part);
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.PRO_LoadTruck5), 5), $"a tap on {part} loaded nothing");
        Assert.False(host.HoldsBag(5));
        Assert.Equal("ZaraQua_LoadTruck", host.PlayerState());
        Assert.True(host.RunUntil(() => !host.Flow().disablePlayer, 2));
        Assert.True(host.Tappable("Truck"));
    }

    [Theory]
    [InlineData(Left, null)]          // nothing selected
    [InlineData(Left, "GasMask")]     // not a bag
    [InlineData(Right, null)]         // the second truck with room left
    public void A_truck_tapped_without_a_bag_says_so_and_saves_nothing(string scene, string? item)
    {
        // Bag 5 is carried in every case but never selected, so the remark depends on the
        // selection and not on an empty inventory.
        using var host = Open(scene, bags: new[] { 5 }, from: SceneNames.City_Mall2);
        if (item != null)
        {
            host.Add(item);
            host.Select(item);
        }
        // The list is taken from the save before the tap and compared at the end, which shows that
        // the failed attempt wrote no checkpoint.
        var before = host.ReadSave().checkPoints.ToList();
        host.Tap("Truck");
        // Zara walks over; on arrival she says what is wrong.
        Assert.True(host.RunUntil(() => Dialogue(host) != null, 3), "Zara said nothing at the truck");
        // The remark's appearance marks the arrival, and the time the player is held is measured
        // from here.
        double arrived = host.Elapsed;
        Assert.InRange(MathF.Abs(host.PlayerX() - host.Find("Truck/Spot").transform.position.X), 0f, 0.01f);
        // A one-line remark: it closes by itself and does not hold the player.
        Assert.Equal(Lines(MAL_Quarantine1.NoBagRemark), Dialogue(host));
        // Two flags are involved: the remark must leave stopPlayer unset, while disablePlayer may
        // stay set for a moment.
        Assert.False(host.Flow().stopPlayer);
        Assert.True(host.RunUntil(() => !host.Flow().disablePlayer, 2));
        // The main truck keeps the player a moment, the second one lets go at once.
        Assert.Equal(scene == Left ? 1.5 : 0.0, host.Elapsed - arrived, 1);
        Assert.True(host.Tappable("Truck"));
        Assert.Equal(before, host.ReadSave().checkPoints);
        Assert.True(host.HoldsBag(5));
        Assert.True(host.RunUntil(() => Dialogue(host) == null, 5));
    }

    [Fact]
    public void The_eighth_load_sends_the_helicopter_off_and_walking_up_to_verar_starts_the_talk_after_which_she_walks_off()
    {
        // Seven loads made earlier, on either truck.
        using var host = Open(Left, Loads(1, 2, 3, 4, 5, 6, 7), bags: new[] { 8 }, from: SceneNames.City_Mall2);
        // Seven loads must not start the departure: the helicopter is still there and the talk
        // cannot be triggered yet.
        Assert.True(host.Active("Heli"));
        Assert.False(host.Active("TalkTrigger"));

        var truck = host.Find("Truck").transform;
        // The starting position is copied because the transform keeps changing as the truck
        // drives.
        float parked = truck.position.X;
        LoadAttempt(host, 8);
        var script = host.Script<MAL_Quarantine1>();
        // The drive flag turns on only after the loading has played, so the departure is checked
        // from that moment.
        Assert.True(host.RunUntil(() => script.drive, 2));
        Assert.Contains(CheckPoints.PRO_LoadTruck8, host.Reached());
        // The truck stays in view and pulls away left, dead to taps, instead of vanishing.
        Assert.True(host.Active("Truck"));
        Assert.False(host.Tappable("Truck"));
        Assert.Equal("Truck_Drive", host.State("Truck/TruckBody"));
        Assert.False(host.Flow().disablePlayer);
        var verar = host.Find("Verar").transform;
        Assert.Equal(new Vector3(-0.55f, -0.5f, 0f), verar.position);
        Assert.Equal(new Vector2(-0.5f, 0.5f), new Vector2(verar.localScale.X, verar.localScale.Y));
        Assert.Equal("VerarQua_HoldBag", host.State("Verar/Figure"));
        Assert.False(host.Active("Worker0"));
        Assert.False(host.Active("Worker1"));
        Assert.Equal("Helicopter_MallLeave", host.State("Heli/Craft"));
        Assert.True(host.Get<Smart_Fade>("Fades").IsFading(4));
        Assert.True(host.Active("TalkTrigger"));
        Assert.True(host.Read(() => SFXPlayer.sfxPlayer!.sfxLoopSource[0].isPlaying));
        // The helicopter's departure is already under way, but the shake comes later: it is off
        // here and on 1.05 s further on.
        Assert.False(Shaking(host));

        var wheel = host.Find("Truck/TruckBody/WheelB").transform;
        float wheelAngle = wheel.localEulerAngles.Z;
        // At an acceleration of six, half of 6 × 1.05² is about 3.3 units, well inside the range
        // of 2.5 to 4.5 allowed below.
        host.StepSeconds(1.05);
        Assert.True(Shaking(host));
        Assert.True(host.Active("Heli"));
        Assert.True(host.Active("Truck"));
        // Gathering speed as a truck does: about half a unit per second squared times six.
        Assert.InRange(parked - truck.position.X, 2.5f, 4.5f);
        Assert.NotEqual(wheelAngle, wheel.localEulerAngles.Z);
        host.StepSeconds(6);
        Assert.False(host.Active("Heli"));
        Assert.False(script.fly);
        // Gone with the helicopter, well past the hall's left end: as the screen is rebuilt.
        Assert.False(host.Active("Truck"));
        Assert.False(script.drive);
        Assert.True(truck.position.X < -30f, $"the truck stopped at {truck.position.X}");

        // Walk up to Verar.
        host.PlaceAt(6f);
        // Zara starts at 6 and is sent to -0.5, almost onto Verar at -0.55. The talk must cut the
        // walk short, leaving her standing between 1.4 and 2.5.
        host.TapWorld(new Vector2(-0.5f, -2f));
        Assert.True(host.RunUntil(() => host.Box().dialogueActive, 3));
        Assert.InRange(host.PlayerX(), 1.4f, 2.5f);
        Assert.False(host.Pm().IsWalking);
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal(Lines("MAL_GetToChopper"), Dialogue(host));
        // The checkpoint belongs to the end of the talk. While the box is open it must be unset,
        // so a game saved now would still have the talk ahead.
        Assert.DoesNotContain(CheckPoints.PRO_GoCheckDialogue, host.Reached());

        Close(host);
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.PRO_GoCheckDialogue), 1));
        Assert.False(host.Flow().disablePlayer);
        Assert.Equal("VerarQua_WalkWithBag", host.State("Verar/Figure"));
        float x = verar.position.X;
        host.StepSeconds(1);
        // Verar covers three units to the left in one second. She is switched off once she is at
        // or beyond the DisableVerarPos marker.
        Assert.Equal(-3f, verar.position.X - x, 1);
        Assert.True(host.RunUntil(() => !host.Active("Verar"), 10));
        Assert.True(verar.position.X <= host.Find("Markers/DisableVerarPos").transform.position.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_eighth_load_the_left_screen_starts_without_truck_and_helicopter_and_shaking_with_verar_until_the_talk(bool talked)
    {
        // Both cases have all eight loads; only the checkpoint set by the talk differs.
        var reached = talked ? AllLoads.Append(CheckPoints.PRO_GoCheckDialogue) : AllLoads;
        using var host = Open(Left, reached, from: SceneNames.City_Mall2);
        Assert.False(host.Active("Truck"));
        Assert.False(host.Active("Heli"));
        Assert.False(host.Active("Worker0"));
        Assert.False(host.Active("Worker1"));
        Assert.True(Shaking(host));
        // Before the talk Zara and the camera start at -15, to the left of Verar. After it both
        // start at 0.
        Assert.Equal(talked ? 0f : -15f, host.PlayerX());
        Assert.True(host.Player().localScale.X > 0);
        Assert.Equal(talked ? 0f : -15f, host.Find("Cam").transform.position.X);
        Assert.Equal(!talked, host.Active("TalkTrigger"));
        Assert.Equal(!talked, host.Active("Verar"));
        // The remaining checks need Verar and the trigger, which are gone once the talk has taken
        // place.
        if (talked) return;

        Assert.Equal(new Vector3(-0.55f, -0.5f, 0f), host.Find("Verar").transform.position);
        Assert.Equal(-0.5f, host.Find("Verar").transform.localScale.X);
        Assert.Equal("VerarQua_HoldBag", host.State("Verar/Figure"));
        // This is the approach from the other side. Verar stands at -0.55, so a stop between -3.5
        // and -2.5 is about two to three units away, much like the stop on her right in the
        // previous test.
        host.PlaceAt(-6f);
        host.TapWorld(new Vector2(0f, -2f));
        Assert.True(host.RunUntil(() => host.Box().dialogueActive, 3));
        Assert.InRange(host.PlayerX(), -3.5f, -2.5f);
    }

    [Fact]
    public void The_cordon_at_the_right_end_turns_zara_back_with_a_remark_and_stays_tappable()
    {
        using var host = Open(Right);
        host.PlaceAt(21f);
        host.Step(30);
        // The second round shows that the cordon still works after its remark has been closed
        // once.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            host.Tap("Cordon");
            Assert.Equal(Lines("BLK_CleanUp"), Dialogue(host));
            // The cordon is dead while its box is open and must come back once the box closes.
            Assert.False(host.Tappable("Cordon"));
            Close(host);
            Assert.True(host.Tappable("Cordon"));
        }
        Assert.True(host.PlayerX() <= 24f);
    }

    [Theory]
    [InlineData(false, Middle)]
    [InlineData(true, "04-1_MAL_Incident2(R)")]
    public void The_left_screens_right_exit_leads_back_to_the_middle_until_the_talk_and_then_to_the_incident(bool talked, string next)
    {
        // The talk is saved together with all eight loads, matching the order in which play
        // reaches it. The other case starts with no checkpoints.
        var reached = talked ? AllLoads.Append(CheckPoints.PRO_GoCheckDialogue) : Array.Empty<CheckPoints>();
        using var host = Open(Left, reached, from: SceneNames.City_Mall2);
        host.PlaceAt(18f);
        host.Step(30);
        host.Tap("Exits/RightArrow");
        // The arrow only starts the way out, so up to six seconds are allowed before the flow
        // names the next scene.
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 6));
        Assert.Equal(next, host.Flow().SceneToLoad);
    }
}
