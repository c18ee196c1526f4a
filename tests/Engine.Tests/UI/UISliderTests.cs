using System.Numerics;
using Lumeth.Engine.UI;

namespace Lumeth.Engine.Tests.UI;

public class UISliderTests
{
    [Fact]
    public void Pressing_and_dragging_on_the_track_sets_the_value_and_moves_fill_and_handle()
    {
        using var host = UIWorld.Host("Slider");
        // The track spans x 100..500.
        Assert.Equal(300f, UIWorld.RectOf(host, "Handle").Center.X, 0.01f);

        host.PressAtScreen(new Vector2(200, 520));
        host.DragTo(new Vector2(400, 560));   // off the track vertically: it still follows
        host.DragTo(new Vector2(900, 520));   // past the end: kept at the maximum
        host.DragTo(new Vector2(900, 600));   // no change: no call
        host.Release();
        host.DragTo(new Vector2(150, 520));   // not pressed: nothing

        Assert.Equal(new[] { "value 2.5", "value 7.5", "value 10" }, UIWorld.Log(host));
        var slider = host.Get<Slider>("Volume");
        Assert.Equal(10f, slider.value);
        var fill = UIWorld.RectOf(host, "Fill");
        Assert.Equal(100f, fill.x, 0.01f);
        Assert.Equal(400f, fill.width, 0.01f);
        Assert.Equal(500f, UIWorld.RectOf(host, "Handle").Center.X, 0.01f);
    }

    [Fact]
    public void Whole_numbers_round_and_only_changes_are_reported()
    {
        using var host = UIWorld.Host("Slider");
        host.PressAtScreen(new Vector2(220, 720));   // 0.3 of 0..4 → 1.2 → 1
        host.DragTo(new Vector2(240, 720));          // 1.4 → 1: unchanged
        host.DragTo(new Vector2(290, 720));          // 1.9 → 2
        host.Release();

        using (host.World.Enter())
        {
            var steps = host.Get<Slider>("Steps");
            steps.SetValue(3.6f);                      // code goes through the same rule
            steps.SetValue(-5f);
            steps.interactable = false;
        }
        host.TapScreen(new Vector2(480, 720));        // not interactable: no change

        Assert.Equal(new[] { "value 1", "value 2", "value 4", "value 0" }, UIWorld.Log(host));
    }
}
