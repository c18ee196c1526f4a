/*
 * Checks what the interface puts into its draw list: opacity, order, partly filled images and
 * memory use. Each test loads a fixture scene through UIWorld.Host, changes components inside a
 * world scope, and calls Draw again to get a list that reflects the change. UIWorld's readers then
 * pick out the commands of one graphic by its source object, so the tests need no pixels.
 */
using Lumeth.Engine.Rendering;
using Lumeth.Engine.UI;

namespace Lumeth.Engine.Tests.UI;

public class UIDrawTests
{
    [Fact]
    public void Nested_group_alpha_colour_opacity_and_fade_multiply_into_the_draw_list()
    {
        using var host = UIWorld.Host("Alpha");
        Image box;
        UIText words;
        using (host.World.Enter())
        {
            box = host.Get<Image>("Box");
            words = host.Get<UIText>("Words");
        }

        var list = host.Draw();
        var tris = UIWorld.Triangles(list, box);
        Assert.NotEmpty(tris);
        // The factors are the box's own alpha and two further opacities: 128/255 * 0.5 * 0.4 is
        // about 0.1004. The text below shows 0.2, the same two factors without a colour alpha.
        Assert.All(tris, t => Assert.Equal(128f / 255f * 0.5f * 0.4f, t.Color.a, 1e-5f));
        var text = list.commands.Single(c => c.kind == DrawKind.Text);
        Assert.Same(words, text.source);
        Assert.Equal(0.2f, text.color.a, 1e-5f);
        Assert.Equal(40f, text.fontSize);
        Assert.Equal(TextAlign.MiddleCenter, text.align);
        // Parents under children, earlier siblings under later.
        Assert.True(UIWorld.FirstCommand(list, box) < UIWorld.FirstCommand(list, words));
        using (host.World.Enter()) Assert.True(UIWorld.FirstCommand(list, words) < UIWorld.FirstCommand(list, host.Get<Image>("Meter")));

        // The fade multiplies with the other opacities instead of replacing them, so 0.2 becomes
        // 0.1 in the next check.
        using (host.World.Enter()) box.SetFadeAlpha(0.5f);
        Assert.All(UIWorld.Triangles(host.Draw(), box), t => Assert.Equal(128f / 255f * 0.1f, t.Color.a, 1e-5f));

        using (host.World.Enter()) host.Get<CanvasGroup>("Outer").alpha = 0f;
        list = host.Draw();
        // At zero opacity the graphics must add no commands at all, not merely transparent ones.
        Assert.Equal(-1, UIWorld.FirstCommand(list, box));
        Assert.Equal(-1, UIWorld.FirstCommand(list, words));
    }

    [Fact]
    public void A_higher_canvas_draws_over_a_lower_one_declared_after_it()
    {
        using var host = UIWorld.Host("Widgets");
        var list = host.Draw();
        using var scope = host.World.Enter();
        // Commands are painted in list order, so the smaller index lies underneath.
        Assert.True(UIWorld.FirstCommand(list, host.Get<Image>("Plain")) < UIWorld.FirstCommand(list, host.Get<Image>("FrontButton")));
        Assert.True(UIWorld.FirstCommand(list, host.Get<Image>("Cover")) < UIWorld.FirstCommand(list, host.Get<Image>("CoverButton")));
    }

    // The meter is a 200 px square at (100, 100).
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, 100f, 160f, 100f, 300f)]
    [InlineData(FillMethod.Vertical, 0.6f, 100f, 300f, 180f, 300f)]
    [InlineData(FillMethod.Radial, 0.125f, 200f, 300f, 100f, 200f)]
    [InlineData(FillMethod.Radial, 0.25f, 200f, 300f, 100f, 200f)]
    [InlineData(FillMethod.Radial, 0.625f, 100f, 300f, 100f, 300f)]
    public void A_fill_amount_keeps_that_share_of_the_image(FillMethod method, float amount, float minX, float maxX, float minY, float maxY)
    {
        // Horizontal 0.3 keeps 60 px from the left; vertical 0.6 keeps 120 px from the bottom, y
        // 180 to 300, as y grows downwards. Radial starts at the top and runs clockwise: 0.125 is
        // the wedge from the centre to the top right corner, 5000 of 40000 square px. The radial
        // amounts are eighths because a 45 degree wedge is exactly one eighth of a square.
        using var host = UIWorld.Host("Alpha");
        Image meter;
        using (host.World.Enter())
        {
            meter = host.Get<Image>("Meter");
            meter.fillMethod = method;
            meter.fillAmount = amount;
        }
        var tris = UIWorld.Triangles(host.Draw(), meter);
        // The bounds alone cannot tell radial 0.125 from 0.25, which fill the same quadrant's box;
        // the area can.
        Assert.Equal(amount * 200f * 200f, UIWorld.Area(tris), 1f);
        var points = tris.SelectMany(t => new[] { t.A, t.B, t.C }).ToList();
        Assert.Equal(minX, points.Min(p => p.X), 0.01f);
        Assert.Equal(maxX, points.Max(p => p.X), 0.01f);
        Assert.Equal(minY, points.Min(p => p.Y), 0.01f);
        Assert.Equal(maxY, points.Max(p => p.Y), 0.01f);

        using (host.World.Enter()) meter.fillAmount = 0f;
        Assert.Empty(UIWorld.Triangles(host.Draw(), meter));
    }

    [Fact]
    public void Drawing_the_interface_allocates_nothing_in_steady_state()
    {
        using var ui = UIWorld.Host("Widgets");
        using (ui.World.Enter())
        {
            // A radial fill over a picture with an ellipse, a rectangle and text brings these
            // kinds of drawing into the measurement.
            var meter = ui.Get<Image>("Plain");
            meter.fillMethod = FillMethod.Radial;
            meter.fillAmount = 0.4f;
            meter.picture = new Picture("Pie", new[]
            {
                new PicturePart { shape = Shape.Ellipse, color = Color.Hex("#E0A030") },
                new PicturePart { shape = Shape.Rect, size = new(0.5f, 0.5f), text = "A" },
            });
        }
        using var empty = UIWorld.Host("Empty");

        // Makes sure the image really is drawn, since an image that drew nothing would also
        // allocate nothing.
        Assert.True(UIWorld.Triangles(ui.Draw(), ui.Get<Image>("Plain")).Count > 0);
        long uiBytes = BytesPerDraws(ui), emptyBytes = BytesPerDraws(empty);
        // The empty scene stands for the cost of the Draw call itself, so equality means the
        // widgets add no bytes.
        Assert.Equal(emptyBytes, uiBytes);
    }

    // The least over three runs of twenty draws: a one-off allocation of the runtime (a method
    // tiering up) is not the drawing's, while a per-draw allocation shows in every run.
    private static long BytesPerDraws(Hosting.HeadlessHost host)
    {
        // Warm-up draws, so that buffers created or grown on first use are not counted.
        for (int i = 0; i < 3; i++) host.Draw();
        long least = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            // This counter covers the current thread only and does not fall when garbage is
            // collected, so tests running in parallel do not disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) host.Draw();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
