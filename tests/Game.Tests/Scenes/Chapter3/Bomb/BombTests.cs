/*
 * Runs the dystopia's third screen headless from saves whose checkpoints pick the stage of the
 * bomb, then reads back visible objects, animation states, checkpoints and inventory. Building
 * goes battery, fuse wire, wire piece: each item is selected before its spot is tapped, and the
 * wire piece also needs both barrels placed in the sewer. PlaysTheBlast checks the timed sequence
 * for both the bomb set off live and the one resumed from a save, and must be called just as that
 * sequence begins. The other tests cover arrival, what each stage offers, and where the manhole
 * leads.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter3.Bomb.BombScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Bomb;

/// <summary>The dystopia's third screen: the blast heard on arrival, the bomb built and set off, the manhole.</summary>
public class BombTests
{
    /// <summary>
    /// Passing this checkpoint keeps the arrival blast and its dialogue from playing, so tests
    /// about later stages start undisturbed.
    /// </summary>
    private static readonly CheckPoints Heard = CheckPoints.CH03_ExplosionAudioPlayed;
    private static readonly CheckPoints Barrel1 = CheckPoints.CH03_PlaceBarrelOfNitroglycerin1, Barrel2 = CheckPoints.CH03_PlaceBarrelOfNitroglycerin2;
    /// <summary>
    /// Stops just short of the wire piece. Tests append CH03_UseFuseWirePiece for a blast under
    /// way, and CH03_ExplosionTookPlace as well for one that is over.
    /// </summary>
    private static readonly CheckPoints[] Wired =
    {
        Heard, Barrel1, Barrel2, CheckPoints.CH03_UseBattery, CheckPoints.CH03_UseFuseWire,
    };

    /// <summary>
    /// Reads the sprite's own alpha, which tells a finished fade (1) from an object that is merely
    /// shown.
    /// </summary>
    private static float Alpha(HeadlessHost host, string path) => host.Read(() => host.Get<SpriteRenderer>(path).color.a);

    private static bool Shaking(HeadlessHost host) => host.Read(() => Cam_Shake.camShake!.shake);

    [Fact]
    public void The_first_arrival_hears_a_blast_in_the_city_once()
    {
        // With no checkpoints this counts as a first arrival. Heard is asserted before any
        // stepping, so it is recorded on opening and not when the sound plays about a second
        // later.
        using var host = Open(Dys3);
        Assert.Contains(Heard, host.Reached());
        Assert.Null(host.OpenDialogue());
        host.StepSeconds(1.05);
        Assert.True(host.Played("blast"));
        host.StepSeconds(0.5);
        Assert.Equal(Lines("DYS_Exploded"), host.OpenDialogue());

        // Given a storage path, Open builds no save of its own, so this start reads the checkpoint
        // the first host wrote.
        using var again = Open(Dys3, storage: host.StoragePath);
        again.StepSeconds(2);
        Assert.Null(again.OpenDialogue());
        Assert.False(again.Played("blast"));
    }

    [Fact]
    public void Battery_fuse_wire_and_wire_piece_build_the_bomb_and_set_it_off()
    {
        // Both barrels are already placed, otherwise WirePieceSpot would stay hidden after the
        // fuse wire is laid.
        using var host = Open(Dys3, new[] { Heard, Barrel1, Barrel2 }, items: new[] { Battery, FuseWire });
        host.PlaceZara(16f);
        host.StepSeconds(1);

        host.Select("Battery");
        host.TapAndArrive("BatterySpot");
        host.StepSeconds(1.6);
        Assert.Contains(CheckPoints.CH03_UseBattery, host.Reached());
        Assert.False(host.HoldsId(Battery));
        Assert.True(host.Shown("Bomb/Battery"));
        // The battery is visible 1.6 s after arrival but its alpha is only required to be 1 half a
        // second later, which leaves room for a fade-in.
        host.StepSeconds(0.5);
        Assert.Equal(1f, Alpha(host, "Bomb/Battery/Case"), 0.001f);
        Assert.True(host.Shown("WireSpot"));

        host.Select("FuseWire");
        host.TapAndArrive("WireSpot");
        host.StepSeconds(1.6);
        Assert.Contains(CheckPoints.CH03_UseFuseWire, host.Reached());
        Assert.False(host.HoldsId(FuseWire));
        // Laying the fuse wire trades item 50 for item 51, the only item the last spot is given
        // here.
        Assert.True(host.HoldsId(WirePiece));
        Assert.True(host.Shown("Bomb/Fuse"));
        Assert.True(host.Shown("WirePieceSpot"));

        host.Select("WirePiece");
        host.TapAndArrive("WirePieceSpot");
        Assert.Equal(20.58f, host.PlayerX(), 0.01f);
        // This checkpoint is recorded on arrival, before the sequence has played, so a game left
        // midway can be resumed into it. Nothing may step the host between the arrival and
        // PlaysTheBlast, whose waits count from this moment.
        Assert.Contains(CheckPoints.CH03_UseFuseWirePiece, host.Reached());
        Assert.False(host.HoldsId(WirePiece));
        Assert.False(host.Shown("Exits"));
        Assert.True(host.Flow().disablePlayer);
        PlaysTheBlast(host);
    }

    /// <summary>The bomb's sequence from its start: the wire piece at 1 s, sparks at 2.5 s, the blast at 3 s, all over at 4 s.</summary>
    private static void PlaysTheBlast(HeadlessHost host)
    {
        // The waits below add up to 1.05, 2.55, 3.05 and 4.05 s, each 0.05 s past its event.
        // Changing one wait shifts every check after it.
        Assert.Equal("ZaraRobo_DystopiaUseWirePiece", host.PlayerState());
        Assert.False(host.Shown("Bomb/WirePiece"));
        host.StepSeconds(1.05);
        Assert.True(host.Shown("Bomb/WirePiece"));
        host.StepSeconds(1.5);
        Assert.True(host.Shown("Bomb/Sparks"));
        Assert.False(host.Shown("Smoke"));
        host.StepSeconds(0.5);
        Assert.True(host.Played("blast") && host.Played("bomb rumble"));
        Assert.True(host.Shown("Smoke"));
        Assert.True(Shaking(host));
        // The blast is seen and heard a second before its checkpoint is recorded. Leaving in
        // between therefore saves the wire piece as used but the explosion as not done.
        Assert.DoesNotContain(CheckPoints.CH03_ExplosionTookPlace, host.Reached());
        host.StepSeconds(1);
        Assert.False(Shaking(host));
        Assert.False(host.Read(() => host.Get<ParticleSystem>("Bomb/Sparks").isPlaying));
        Assert.Contains(CheckPoints.CH03_ExplosionTookPlace, host.Reached());
        Assert.True(host.Shown("Exits"));
        Assert.False(host.Flow().disablePlayer);
    }

    // Whichever is done last, the fuse wire here or the second barrel below, brings the wire piece's hotspot.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_wire_piece_goes_on_only_with_the_fuse_wire_laid_and_both_barrels_placed(bool first, bool second)
    {
        // The battery is already used, so WireSpot is on offer and only the barrels vary. The same
        // list feeds the second start, where Distinct drops a barrel that a row has already added.
        var reached = new List<CheckPoints> { Heard, CheckPoints.CH03_UseBattery };
        if (first) reached.Add(Barrel1);
        if (second) reached.Add(Barrel2);
        using var host = Open(Dys3, reached, items: new[] { FuseWire });
        Assert.False(host.Shown("WirePieceSpot"));
        host.PlaceZara(19f);
        host.Select("FuseWire");
        host.TapAndArrive("WireSpot");
        host.StepSeconds(1.6);
        Assert.True(host.HoldsId(WirePiece));
        // Laying the wire always yields the wire piece, but its spot appears at once only in the
        // row with both barrels; with (true, false), for example, it must stay hidden.
        Assert.Equal(first && second, host.Shown("WirePieceSpot"));

        // Back after placing the missing barrels below, the hotspot is there.
        using var again = Open(Dys3, reached.Concat(new[] { CheckPoints.CH03_UseFuseWire, Barrel1, Barrel2 }).Distinct(),
            items: new[] { WirePiece });
        Assert.True(again.Shown("WirePieceSpot"));
        Assert.False(again.Shown("WireSpot"));
        Assert.True(again.Shown("Bomb/Battery") && again.Shown("Bomb/Fuse"));
        // Read without any stepping: on a new start the laid fuse is fully opaque at once instead
        // of fading in.
        Assert.Equal(1f, Alpha(again, "Bomb/Fuse/Run1"), 0.001f);
    }

    /// <summary>
    /// Each row adds one finished step. The last has battery and fuse wire done but no barrels
    /// placed, so none of the three spots may show.
    /// </summary>
    [Theory]
    [InlineData(new CheckPoints[0], true, false, false)]
    [InlineData(new[] { CheckPoints.CH03_UseBattery }, false, true, false)]
    [InlineData(new[] { CheckPoints.CH03_UseBattery, CheckPoints.CH03_UseFuseWire }, false, false, false)]
    public void Each_start_shows_the_next_hotspot_of_the_bomb(CheckPoints[] steps, bool battery, bool wire, bool piece)
    {
        using var host = Open(Dys3, steps.Append(Heard));
        Assert.Equal((battery, wire, piece), (host.Shown("BatterySpot") && host.Live("BatterySpot"), host.Shown("WireSpot"), host.Shown("WirePieceSpot")));
        // The battery stands in the bomb exactly when its checkpoint is reached, so it is the
        // opposite of the battery spot being offered.
        Assert.Equal(!battery, host.Shown("Bomb/Battery"));
    }

    [Fact]
    public void A_game_left_during_the_blast_replays_it_from_the_start()
    {
        // Wire piece used without CH03_ExplosionTookPlace is the save of a game left mid-sequence.
        // Zara and the camera must already be at 20.58, the spot where the live walk ends, before
        // a single step is run.
        using var host = Open(Dys3, Wired.Append(CheckPoints.CH03_UseFuseWirePiece));
        Assert.Equal(20.58f, host.PlayerX(), 0.01f);
        Assert.Equal(20.58f, host.At("Cam").X, 0.01f);
        Assert.True(host.Flow().disablePlayer);
        Assert.False(host.Shown("Exits"));
        Assert.False(host.Shown("WirePieceSpot"));
        PlaysTheBlast(host);
    }

    [Fact]
    public void After_the_blast_the_smoke_stays_and_nothing_is_left_to_do_but_the_manhole()
    {
        using var host = Open(Dys3, Wired.Append(CheckPoints.CH03_UseFuseWirePiece).Append(CheckPoints.CH03_ExplosionTookPlace));
        Assert.Equal(20.58f, host.PlayerX(), 0.01f);
        // Both are left over from the sequence and must be there on opening, since nothing is
        // replayed once the explosion is recorded.
        Assert.True(host.Shown("Smoke") && host.Shown("Bomb/WirePiece"));
        Assert.False(host.Shown("WirePieceSpot") || host.Shown("WireSpot"));
        Assert.False(host.Flow().disablePlayer);
        Assert.True(host.Shown("Exits"));
    }

    [Theory]
    [InlineData(false, Sewer2)]
    [InlineData(true, AfterBlast)]
    public void The_manhole_leads_back_to_the_ladder_before_the_blast_and_on_after_it(bool blown, string next)
    {
        // The two saves differ in far more than the blast, but the destination checked is the
        // ladder screen for one and AfterBlast for the other.
        var reached = blown ? Wired.Append(CheckPoints.CH03_UseFuseWirePiece).Append(CheckPoints.CH03_ExplosionTookPlace) : new[] { Heard };
        using var host = Open(Dys3, reached);
        host.PlaceZara(18f);
        host.TapAndArrive("ManholeSpot");
        Assert.Equal(23.3f, host.PlayerX(), 0.01f);
        Assert.False(host.Shown("Exits"));
        Assert.Equal("ZaraRobo_DystopiaIntoSewerage", host.PlayerState());
        // No scene may be requested 1.4 s after arrival, and one must be within the next 0.2 s,
        // which pins the change to between 1.4 and 1.6 s.
        host.StepSeconds(1.4);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.Equal(next, host.NextScene(0.2));
    }
}
