/*
 * Checks where laid-out boxes end up on screens of different shapes, and that a bad anchor name
 * stops a scene from loading. The positions are read through UIWorld.RectOf in screen pixels, with
 * y growing downwards.
 */
using Lumeth.Engine.Scenes.Data;

namespace Lumeth.Engine.Tests.UI;

public class UILayoutTests
{
    // Reference pixels scale with the screen height; anchors follow the screen's width.
    [Theory]
    [InlineData(1280, 720, "TopLeft", 13.333f, 6.667f, 133.333f, 66.667f)]
    [InlineData(1280, 720, "Bottom", 440f, 573.333f, 400f, 133.333f)]
    [InlineData(1280, 720, "Label", 440f, 573.333f, 400f, 133.333f)]
    [InlineData(1280, 720, "Corner", 813.333f, 573.333f, 26.667f, 26.667f)]
    [InlineData(1280, 720, "Full", 26.667f, 26.667f, 1226.667f, 666.667f)]
    [InlineData(1280, 720, "Bar", 0f, 0f, 1280f, 40f)]
    [InlineData(1280, 720, "Explicit", 326.667f, 360f, 653.333f, 33.333f)]
    [InlineData(1280, 720, "Scaled", 573.333f, 326.667f, 133.333f, 66.667f)]
    [InlineData(1280, 720, "Inner", 586.667f, 340f, 26.667f, 26.667f)]
    [InlineData(1440, 1080, "TopLeft", 20f, 10f, 200f, 100f)]
    [InlineData(1440, 1080, "Bottom", 420f, 860f, 600f, 200f)]
    [InlineData(1440, 1080, "Corner", 980f, 860f, 40f, 40f)]
    [InlineData(1440, 1080, "Full", 40f, 40f, 1360f, 1000f)]
    [InlineData(1440, 1080, "Bar", 0f, 0f, 1440f, 60f)]
    [InlineData(1440, 1080, "Explicit", 370f, 540f, 740f, 50f)]
    [InlineData(1440, 1080, "Scaled", 620f, 490f, 200f, 100f)]
    [InlineData(1440, 1080, "Inner", 640f, 510f, 40f, 40f)]
    public void Anchored_and_stretched_boxes_follow_the_screen(int width, int height, string name, float x, float y, float w, float h)
    {
        // The scale is height / 1080, so 720 gives 2/3: TopLeft's 200 by 100 becomes 133.333 by
        // 66.667. Bottom stays centred on the width, 440 + 400 / 2 = 640 of 1280, and Full keeps a
        // margin of 40 * 2/3 = 26.667 on each side.
        using var host = UIWorld.Host("Layout", width, height);
        var r = UIWorld.RectOf(host, name);
        Assert.Equal(x, r.x, 0.01f);
        Assert.Equal(y, r.y, 0.01f);
        Assert.Equal(w, r.width, 0.01f);
        Assert.Equal(h, r.height, 0.01f);
    }

    [Fact]
    public void An_unknown_anchor_preset_is_rejected_with_the_known_names()
    {
        // Starts from a valid scene, so that only the second load can throw.
        using var host = UIWorld.Host("Empty");
        var e = Assert.Throws<SceneDataException>(() => host.Load("BadAnchor"));
        // The message must quote the rejected name and list a valid one, so that whoever wrote the
        // scene can correct it.
        Assert.Contains("sideways", e.Message);
        Assert.Contains("top-left", e.Message);
        Assert.Contains("Odd", e.Message);
    }
}
