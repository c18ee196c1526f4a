using System.Numerics;
using Lumeth.Engine.Tests.Core;

namespace Lumeth.Engine.Tests.UI;

public class UIDragDropTests
{
    [Theory]
    // Dropped on the slot: the dragged item lets presses through, so the slot beneath receives it.
    [InlineData(true, 660f, 160f, "drop Item on Slot")]
    // The item keeps catching presses: it covers the slot, and has no drop handler.
    [InlineData(false, 660f, 160f, null)]
    // Dropped on nothing.
    [InlineData(true, 1200f, 800f, null)]
    public void A_drag_begins_past_the_threshold_and_drops_on_the_top_most_target(bool passThrough, float x, float y, string? drop)
    {
        using var host = UIWorld.Host("Drag");
        using (host.World.Enter()) host.Get<DragItem>("Item").passThrough = passThrough;

        host.PressAtScreen(new Vector2(150, 150));
        host.DragTo(new Vector2(155, 150));            // within the threshold: not a drag yet
        host.DragTo(new Vector2(300, 150));
        host.Step();                                   // no movement: no drag call
        host.DragTo(new Vector2(x, y));
        host.Release();

        var expected = new List<string> { "begin Item from Icon", "drag", "drag" };
        if (drop != null) expected.Add(drop);
        expected.Add("end Item");
        Assert.Equal(expected, UIWorld.Log(host));
        // The item went home at the end of the drag.
        Assert.Equal(new Rendering.Rect(100, 100, 100, 100), UIWorld.RectOf(host, "Item"));
    }

    [Fact]
    public void A_press_that_does_not_move_far_is_no_drag()
    {
        using var host = UIWorld.Host("Drag");
        host.PressAtScreen(new Vector2(150, 150));
        host.DragTo(new Vector2(158, 154));
        host.Release();
        Assert.Empty(ProbeLog.Of(host.World));
    }
}
