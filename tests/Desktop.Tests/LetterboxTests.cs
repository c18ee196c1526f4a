using System.Numerics;

namespace Lumeth.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1280f, 720f)]     // same shape: no bars
    [InlineData(1000, 720, 0f, 78f, 1000f, 562.5f)]  // taller: bars above and below
    [InlineData(2000, 1080, 40f, 0f, 1920f, 1080f)]  // wider: bars left and right
    [InlineData(1921, 1080, 0f, 0f, 1920f, 1080f)]   // one column over: the bar rounds to nothing on the left
    public void The_picture_keeps_its_shape_centred_in_the_window(int w, int h, float ox, float oy, float pw, float ph)
    {
        var box = Letterbox.Fit(w, h, 1920, 1080);

        Assert.Equal(new Vector2(ox, oy), box.Offset);
        Assert.Equal(pw, box.Size.X, 3);
        Assert.Equal(ph, box.Size.Y, 3);
    }

    [Fact]
    public void Window_points_map_to_game_pixels_through_the_bars()
    {
        var box = Letterbox.Fit(1000, 720, 1920, 1080);

        Assert.Equal(new Vector2(0f, 0f), box.ToGame(new Vector2(0f, 78f)));
        var centre = box.ToGame(new Vector2(500f, 78f + 562.5f / 2f));
        Assert.Equal(960f, centre.X, 3);
        Assert.Equal(540f, centre.Y, 3);
        // In the top bar the point lies above the picture; the engine ignores presses there.
        Assert.True(box.ToGame(new Vector2(500f, 10f)).Y < 0f);
        var p = new Vector2(123.5f, 456.25f);
        var back = box.ToGame(box.ToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void A_minimised_window_maps_every_point_outside()
    {
        var box = Letterbox.Fit(0, 0, 1920, 1080);
        Assert.Equal(new Vector2(-1f, -1f), box.ToGame(new Vector2(10f, 10f)));
    }
}
