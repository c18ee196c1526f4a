/*
 * Checks how the two item tables of the hotspot dev screen behave when an entry is performed and
 * when the screen is entered with entries already reached. A test opens a headless host, performs
 * an entry by its index through the pickup or use component, then steps time and reads the save
 * file, the sprites and the active flags. Order matters here: saved items and checkpoints are read
 * straight after the call, while the objects leave only as scaled time passes. Entries of one
 * table share a timer, so performing two close together changes how long both take.
 */
using Lumeth.Engine.Particles;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Interaction;

/// <summary>The pickup and use tables of the hotspot dev screen.</summary>
public class ItemTableTests
{
    private static Smart_ItemPickup Pickups(Lumeth.Engine.Hosting.HeadlessHost host) => host.Get<Smart_ItemPickup>("ItemTables");
    private static Smart_ItemUse Uses(Lumeth.Engine.Hosting.HeadlessHost host) => host.Get<Smart_ItemUse>("ItemTables");
    private static float Alpha(Lumeth.Engine.Hosting.HeadlessHost host, string obj) => host.Get<SpriteRenderer>(obj).color.a;
    /// <summary>
    /// mainMenu is static, so it goes through Read, which enters this host's world before the
    /// delegate runs.
    /// </summary>
    private static bool Indicating(Lumeth.Engine.Hosting.HeadlessHost host) => host.Read(() => PanelMainMenu.mainMenu!.indicating);
    private static float LocalY(Lumeth.Engine.Hosting.HeadlessHost host, string obj) => host.Find(obj).transform.localPosition.Y;

    [Fact]
    public void A_pickup_adds_its_items_in_order_saves_its_checkpoint_at_once_and_its_objects_rise_and_fade_over_a_second()
    {
        using var host = HotspotScreen.Open();
        host.Add("GasMask");
        // A sprite hidden when the entry is performed is left as it is and goes with its object.
        host.Run(() => host.Find("Toolbox/Handle").SetActive(false));

        // GasMask already holds slot 0, so the three items of entry 1 land in slots 1, 2 and 3,
        // and the exact map proves their order.
        host.Run(() => Pickups(host).PickupTheItem(1));
        var save = host.ReadSave();
        Assert.Equal(new Dictionary<int, int> { [8] = 0, [12] = 1, [13] = 2, [14] = 3 }, save.inventory);
        Assert.Contains((int)CheckPoints.CH01_PickupPryBarAndWrenchAndPliers, save.checkPoints);
        Assert.True(Indicating(host));

        host.StepSeconds(0.5);
        // The range is centred on -2.1, which is 0.4 below the final height of -1.7 and fits a
        // steady climb of 0.8 over the second.
        Assert.InRange(LocalY(host, "Toolbox"), -2.15f, -2.05f);
        float half = Alpha(host, "Toolbox");
        Assert.InRange(half, float.Epsilon, 0.2f);   // from its current opacity each frame: well below the halfway line

        // Time scale 0 (a panel open) holds the fade where it is.
        host.Run(() => Time.timeScale = 0f);
        host.StepSeconds(2);
        Assert.Equal(half, Alpha(host, "Toolbox"));
        Assert.True(host.Find("Toolbox").activeSelf);
        host.Run(() => Time.timeScale = 1f);

        // Only scaled time counts: half a second before the pause and half a second after it make
        // up the full second.
        host.StepSeconds(0.5);
        Assert.Equal(0f, Alpha(host, "Toolbox"));
        Assert.Equal(-1.7f, LocalY(host, "Toolbox"), 4);
        // Opacity reaches 0 before the object has to be switched off, so one more frame is stepped
        // first.
        host.Step();
        Assert.False(host.Find("Toolbox").activeSelf);
        Assert.Equal(1f, Alpha(host, "Toolbox/Handle"));
    }

    [Fact]
    public void A_pickup_already_done_saves_nothing_new_but_still_shows_the_save_indicator()
    {
        using var host = HotspotScreen.Open();
        host.Run(() => host.Gm().SaveCheckPoint(CheckPoints.PRO_PickupGasMask));
        var before = host.ReadSave().checkPoints.Count;
        // Two seconds let the save indicator go out, so that seeing it again below can only come
        // from the pickup call.
        host.StepSeconds(2);
        Assert.False(Indicating(host));

        host.Run(() => Pickups(host).PickupTheItem(0));
        Assert.Equal(before, host.ReadSave().checkPoints.Count);
        Assert.True(Indicating(host));
    }

    [Fact]
    public void A_use_takes_the_item_with_a_sparkle_at_its_place_saves_its_checkpoint_and_fades_its_objects_in_place()
    {
        using var host = HotspotScreen.Open();
        host.Add("PryBar");
        host.Select("PryBar");
        // The height is noted before the use, to show later that the lid fades without the climb a
        // pickup gives.
        float y = LocalY(host, "Hatch/Lid");

        host.Run(() => Uses(host).UseTheItem(1));
        Assert.False(host.ReadSave().inventory.ContainsKey(12));
        Assert.Contains((int)CheckPoints.CH01_UsePryBar, host.ReadSave().checkPoints);
        Assert.Equal(12345, host.Bar().selectedItemID);
        var sparkle = host.Get<ParticleSystem>("ItemTables/Sparkle");
        Assert.True(sparkle.gameObject.activeSelf);
        Assert.True(sparkle.isPlaying);
        // The sparkle goes to Hatch itself, although the sprite that fades is its child Lid.
        Assert.Equal(host.Find("Hatch").transform.position, sparkle.transform.position);

        host.StepSeconds(0.5);
        Assert.InRange(Alpha(host, "Hatch/Lid"), 0.47f, 0.53f);   // straight from 1 to 0
        Assert.Equal(y, LocalY(host, "Hatch/Lid"));
        host.StepSeconds(0.55);
        Assert.False(host.Find("Hatch/Lid").activeSelf);
    }

    [Fact]
    public void A_screen_entered_again_hides_at_once_what_its_reached_entries_took_and_shows_entries_without_a_checkpoint()
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        data.checkPoints.AddRange(new[] { 36, 37, 106, 111 });
        GameHost.WriteSave(storage, data);

        // Entry 0 is given SelectCheckpoint, which counts as having no checkpoint, so its
        // Crate/Mask must stay visible whatever the save lists.
        using var host = HotspotScreen.Open(storage, h => h.Run(() => Pickups(h).itemToPickup[0].checkpointToSave = CheckPoints.SelectCheckpoint));
        Assert.True(host.Find("Crate/Mask").activeSelf);
        Assert.False(host.Find("Toolbox").activeSelf);
        Assert.False(host.Find("Vent/Fumes").activeSelf);
        Assert.False(host.Find("Hatch/Lid").activeSelf);
        // Hidden only: nothing is added, removed or written.
        Assert.Empty(host.ReadSave().inventory);
        Assert.Equal(new[] { 36, 37, 106, 111 }, host.ReadSave().checkPoints);
    }

    [Fact]
    public void Two_entries_of_one_table_fading_together_share_its_timer_and_both_end_early()
    {
        using var host = HotspotScreen.Open();
        host.Run(() => Pickups(host).PickupTheItem(0));
        // The first fade is halfway here; running alone it would need another half second.
        host.StepSeconds(0.5);
        host.Run(() => Pickups(host).PickupTheItem(1));

        // The second restarts the one timer and both fades advance it: both are done within half a second.
        host.StepSeconds(0.55);
        Assert.False(host.Find("Crate/Mask").activeSelf);
        Assert.False(host.Find("Toolbox").activeSelf);
        Assert.True(host.Holds("GasMask"));
        Assert.True(host.Holds("Wrench"));
    }
}
