/*
 * Loads the location backgrounds in headless hosts and checks the sprites they draw: colours,
 * extents, sorting, and what changes between screens and settings. The dev scene test loads
 * through GameHost, while the others open the small scenes written by the shared LocationScenes
 * fixture. Shapes flattens the active tree under a location's root into a list, and Band, the edge
 * helpers and AssertPalette work on that list. Expected colours and screen counts come from
 * LocationSheet, so a template and its sheet entry have to change together.
 */
using System.Globalization;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Tests.Support;
using EngineCamera = Lumeth.Engine.Rendering.Camera;

namespace Lumeth.Game.Tests.Locations;

/// <summary>The location backgrounds: each loads, keeps to its palette, tells its screens apart and draws its switches.</summary>
public class LocationTemplateTests : IClassFixture<LocationScenes>
{
    /// <summary>
    /// The order matters: AssertPalette pairs entry i with palette colour i, so Sky goes with
    /// palette[0], which is also the colour expected of the camera background.
    /// </summary>
    private static readonly string[] Bands = { "Sky", "Far", "Middle", "Floor" };
    /// <summary>
    /// These are sorting layer names, whereas Bands and ForegroundParts hold object paths below the
    /// location's root.
    /// </summary>
    private static readonly string[] BackLayers = { "Background", "Far", "Middle" };
    private static readonly string[] ForegroundParts = { "Foreground", "ForegroundEdge", "ForegroundDark" };

    /// <summary>
    /// xUnit builds one fixture for the class and a new test instance per case, so the cases share
    /// the same scene files; they only read them.
    /// </summary>
    private readonly LocationScenes scenes;

    public LocationTemplateTests(LocationScenes scenes) => this.scenes = scenes;

    /// <summary>
    /// Path is relative to the location's root, as in "Sky" for a direct child and "A/B" for a
    /// nested one. X and Y are the world position at the time of the walk, while Sprite is the live
    /// component.
    /// </summary>
    private sealed record Shape(string Path, SpriteRenderer Sprite, float X, float Y);

    /// <summary>
    /// Walks the tree depth first in child order, so two hosts with the same tree give lists in the
    /// same order. The root's own sprite is not listed.
    /// </summary>
    private static List<Shape> Shapes(HeadlessHost host, string code, bool includeInactive = false)
    {
        using var _ = host.World.Enter();
        var list = new List<Shape>();
        void Walk(Transform t, string path)
        {
            // Returning here drops the whole subtree, so a switch that is turned off leaves no
            // shape and tests can read "not listed" as "not drawn".
            if (!includeInactive && !t.gameObject.activeInHierarchy) return;
            var sprite = t.gameObject.GetComponent<SpriteRenderer>();
            if (sprite != null) list.Add(new Shape(path, sprite, t.position.X, t.position.Y));
            foreach (var c in t.Children) Walk(c, path + "/" + c.gameObject.name);
        }
        var root = host.Find($"Loc_{code}").transform;
        foreach (var c in root.Children) Walk(c, c.gameObject.name);
        return list;
    }

    /// <summary>
    /// Single throws when the path is missing or occurs twice, so each lookup also asserts that
    /// exactly one active sprite has that path.
    /// </summary>
    private static Shape Band(List<Shape> shapes, string name) => shapes.Single(s => s.Path == name);

    /// <summary>
    /// Alpha is left out, so a translucent sprite in a palette colour still matches; where opacity
    /// matters it is asserted separately.
    /// </summary>
    private static bool Near(Color a, Color b, float tolerance)
        => Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;

    /// <summary>
    /// Checks the four bands against their own palette entries first, then accepts any palette
    /// colour for the remaining shapes. The palette needs at least as many entries as Bands.
    /// </summary>
    private static void AssertPalette(List<Shape> shapes, Color[] palette, float tolerance, Color cameraSky)
    {
        for (int i = 0; i < Bands.Length; i++)
        {
            var band = Band(shapes, Bands[i]).Sprite.color;
            Assert.True(Near(band, palette[i], tolerance), $"{Bands[i]} is {band}, not {palette[i]}");
            Assert.Equal(1f, band.a);
        }
        Assert.True(Near(cameraSky, palette[0], tolerance), $"camera background {cameraSky}");
        // Strays are gathered before asserting, so one failure lists every offending shape with
        // its colour.
        var strays = shapes.Where(s => !palette.Any(p => Near(s.Sprite.color, p, tolerance))).Select(s => $"{s.Path} {s.Sprite.color}").ToList();
        Assert.True(strays.Count == 0, "colours off the palette:\n" + string.Join("\n", strays));
    }

    /// <summary>
    /// Rec. 709 weights applied to the colour components as they stand. Green counts most: pure
    /// green gives 0.7152 and pure blue 0.0722.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>
    /// The edge helpers treat the position as the sprite's centre and use its size alone: X 10 with
    /// width 4 runs from 8 to 12.
    /// </summary>
    private static float Left(Shape s) => s.X - s.Sprite.size.X / 2;
    private static float Right(Shape s) => s.X + s.Sprite.size.X / 2;
    private static float Bottom(Shape s) => s.Y - s.Sprite.size.Y / 2;
    private static float Top(Shape s) => s.Y + s.Sprite.size.Y / 2;

    [Theory]
    [MemberData(nameof(LocationSheet.Codes), MemberType = typeof(LocationSheet))]
    public void The_dev_scene_draws_the_location_in_its_palette_behind_the_figures(string code)
    {
        var place = LocationSheet.Get(code);
        using var host = GameHost.Create();
        host.Load($"Dev_Loc_{code}");
        host.Step();
        var shapes = Shapes(host, code);
        var camera = host.Get<EngineCamera>("Cam/View");

        // Half of one 8-bit colour step, so a channel may differ by rounding but not by a whole
        // step.
        AssertPalette(shapes, place.Colors, 0.5f / 255f, camera.backgroundColor);
        // The orthographic size is half the view's height, so the view is 10 units high; the
        // vertical limits below depend on it.
        Assert.Equal(5f, camera.orthographicSize);
        // Only the kerb stands in front: it hides whatever reaches below the walking band.
        Assert.Empty(shapes.Where(s => !BackLayers.Contains(s.Sprite.sortingLayerName) && !ForegroundParts.Contains(s.Path)).Select(s => s.Path));

        // The bands run the whole walkable width; the floor carries the figures' feet and the sky
        // still fills the view with the camera at its highest.
        foreach (var name in Bands.Append("Foreground"))
        {
            var band = Band(shapes, name);
            Assert.True(Left(band) <= -48 && Right(band) >= 48, $"{name} spans {Left(band)} to {Right(band)}");
        }
        var floor = Band(shapes, "Floor");
        var feet = host.Find("Zara").transform.position.Y;
        Assert.Equal(PlayerManager.BandBottom, Bottom(floor), 3);
        Assert.InRange(Top(floor), -2f, 0f);
        // The feet need 0.2 of floor beneath them and 0.5 above, so a floor band thinner than 0.7
        // can't pass.
        Assert.InRange(feet, Bottom(floor) + 0.2f, Top(floor) - 0.5f);
        var sky = Band(shapes, "Sky");
        Assert.True(Top(sky) >= 15f && Bottom(sky) <= -5f, $"sky {Bottom(sky)} to {Top(sky)}");

        // Below the band the kerb: darker than the floor, with a top line of its own at the band's
        // edge, down past the bottom of the view.
        var kerb = Band(shapes, "Foreground");
        var edge = Band(shapes, "ForegroundEdge");
        Assert.Equal(PlayerManager.BandBottom, Top(edge), 3);
        Assert.Equal(PlayerManager.BandBottom, Top(kerb), 3);
        Assert.True(Bottom(kerb) <= -10f, $"kerb ends at {Bottom(kerb)}");
        Assert.True(Luma(kerb.Sprite.color) < Luma(floor.Sprite.color), $"kerb {kerb.Sprite.color} is not darker than the floor {floor.Sprite.color}");
        // The difference is absolute, so the line may be lighter or darker than the kerb.
        Assert.True(Math.Abs(Luma(edge.Sprite.color) - Luma(kerb.Sprite.color)) > 0.05f, "the kerb's top line does not stand out");
        Assert.True(kerb.Sprite.SortingLayerIndex > SortingLayers.IndexOf("Characters"), "the kerb is drawn behind the figures");

        // Both ends are inclusive and the four bands are part of the count.
        Assert.InRange(shapes.Count(s => !ForegroundParts.Contains(s.Path)), 20, 64);
        Assert.NotNull(host.Find("Zara"));
    }

    [Theory]
    [MemberData(nameof(LocationSheet.Codes), MemberType = typeof(LocationSheet))]
    public void Neighbouring_screens_are_arranged_differently_while_the_bands_run_on(string code)
    {
        var place = LocationSheet.Get(code);
        // Position and size are rounded to two decimals, so smaller shifts count as the same
        // shape. Colour is not in the key, so recolouring alone does not make a screen different.
        string Key(Shape s) => string.Create(CultureInfo.InvariantCulture, $"{s.Path}@{s.X:0.00},{s.Y:0.00},{s.Sprite.size.X:0.00}x{s.Sprite.size.Y:0.00}");
        var arrangements = new List<HashSet<string>>();
        var bands = new List<string>();
        for (int s = 1; s <= place.Screens; s++)
        {
            using var host = scenes.Open(LocationScenes.Name(code, $"screen{s}"));
            var shapes = Shapes(host, code);
            arrangements.Add(shapes.Where(x => !Bands.Contains(x.Path)).Select(Key).ToHashSet());
            bands.Add(string.Join(" ", shapes.Where(x => Bands.Contains(x.Path)).Select(Key)));
        }
        for (int s = 1; s < place.Screens; s++)
        {
            // Band keys are joined in tree order, so reordering the bands fails here as moving
            // them does.
            Assert.Equal(bands[0], bands[s]);
            int shared = arrangements[s - 1].Intersect(arrangements[s]).Count();
            // Integer division rounds the limit down: with 25 shapes it is 12, so at most 11 may
            // be shared. Kerb parts are not in Bands, so those that stay put count as shared.
            Assert.True(shared < arrangements[s].Count / 2, $"screens {s} and {s + 1} share {shared} of {arrangements[s].Count} shapes");
        }
    }

    [Theory]
    [MemberData(nameof(LocationSheet.Codes), MemberType = typeof(LocationSheet))]
    public void The_flashback_look_is_the_palette_at_half_saturation(string code)
    {
        var place = LocationSheet.Get(code);
        using var host = scenes.Open(LocationScenes.Name(code, "faded"));
        // The faded scene turns on desaturation on screen 2. The tolerance is a full 8-bit step,
        // twice that of the dev scene.
        AssertPalette(Shapes(host, code), place.Faded, 1f / 255f, host.Get<EngineCamera>("Cam/View").backgroundColor);
    }

    [Theory]
    [MemberData(nameof(LocationSheet.Codes), MemberType = typeof(LocationSheet))]
    public void A_wide_screen_carries_bands_and_silhouettes_80_either_side(string code)
    {
        using var host = scenes.Open(LocationScenes.Name(code, "wide"));
        var shapes = Shapes(host, code);
        foreach (var name in Bands)
        {
            var band = Band(shapes, name);
            // With the camera stopped at 70 and a 16:9 view 5 units high each way, the view ends
            // near 70 + 8.89 = 78.89, just inside the 80 asked for.
            Assert.True(Left(band) <= -80 && Right(band) >= 80, $"{name} spans {Left(band)} to {Right(band)}");
        }
        // Leaves out very wide strips, whose centre says nothing about whether there is scenery
        // near the ends.
        var others = shapes.Where(s => !Bands.Contains(s.Path) && s.Sprite.size.X < 100).ToList();
        Assert.Contains(others, s => s.X <= -62);
        Assert.Contains(others, s => s.X >= 62);
        var follow = host.Get<Lumeth.Game.Framework.Cameras.Cam_Follow>("Cam");
        Assert.Equal((-70f, 70f), (follow.minX, follow.maxX));
    }

    [Theory]
    [MemberData(nameof(LocationSheet.Codes), MemberType = typeof(LocationSheet))]
    public void The_blackout_covers_the_whole_background_but_no_figure(string code)
    {
        // Without the dark setting neither veil may be active. This host is disposed before the
        // dark one opens.
        using (var plain = scenes.Open(LocationScenes.Name(code, "screen1")))
            Assert.DoesNotContain(Shapes(plain, code), s => s.Path is "Dark" or "ForegroundDark");

        using var host = scenes.Open(LocationScenes.Name(code, "dark"));
        var shapes = Shapes(host, code);
        var dark = Band(shapes, "Dark").Sprite;
        Assert.Equal("Middle", dark.sortingLayerName);
        Assert.InRange(dark.color.a, 0.6f, 0.95f);
        // The comparison is strict: a shape of the Middle layer with the veil's own sorting order
        // fails, since it could be drawn over it.
        Assert.All(shapes.Where(s => s.Path != "Dark" && s.Sprite.sortingLayerName == "Middle"), s => Assert.True(s.Sprite.sortingOrder < dark.sortingOrder, s.Path));
        var veil = Band(shapes, "Dark");
        Assert.True(Left(veil) <= -48 && Right(veil) >= 48 && Bottom(veil) <= -5 && Top(veil) >= 15);
        // The kerb, drawn in front, is dimmed by a veil of its own.
        var kerbVeil = Band(shapes, "ForegroundDark");
        Assert.Equal(dark.color, kerbVeil.Sprite.color);
        Assert.True(kerbVeil.Sprite.sortingOrder > Band(shapes, "ForegroundEdge").Sprite.sortingOrder);
        // The kerb's veil has to reach from the top line's upper edge down to the kerb's lower
        // edge, or an undimmed strip would show.
        Assert.True(Top(kerbVeil) >= Top(Band(shapes, "ForegroundEdge")) && Bottom(kerbVeil) <= Bottom(Band(shapes, "Foreground")));
    }

    /// <summary>
    /// Uses NightCodes because the fixture writes a night scene only for places that have one;
    /// another code would have no file to load.
    /// </summary>
    [Theory]
    [MemberData(nameof(LocationSheet.NightCodes), MemberType = typeof(LocationSheet))]
    public void Night_dims_the_sky_and_lights_something(string code)
    {
        // Counts active shapes with a sorting order above 40, in whichever layer. Night must have
        // strictly more of them than screen 1 by day.
        int Lit(List<Shape> shapes) => shapes.Count(s => s.Sprite.sortingOrder > 40);
        using var day = scenes.Open(LocationScenes.Name(code, "screen1"));
        using var night = scenes.Open(LocationScenes.Name(code, "night"));
        var shapes = Shapes(night, code);
        var veil = Band(shapes, "Night").Sprite;
        Assert.Equal("Far", veil.sortingLayerName);
        Assert.DoesNotContain(Shapes(day, code), s => s.Path == "Night");
        Assert.True(Lit(shapes) > Lit(Shapes(day, code)), "nothing lights up at night");
    }
}
