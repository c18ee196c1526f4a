using System.Globalization;
using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Inventory;

public class ItemCatalogTests
{
    private const string Two = """
        items:
          - { id: 0, name: Rope, chapter: 2, picture: { draw: rope } }
          - { id: 1, name: Hook, chapter: 2, picture: { draw: key, tag: "1" }, combinables: [{ required: Rope, newItems: [Rope] }] }
        """;

    public static TheoryData<string, string> Damaged => new()
    {
        { Two.Replace("id: 1,", "id: 2,"), "its id must be its place in the list, 1, not 2" },
        { Two.Replace("name: Hook", "name: Rope"), "the name 'Rope' is used twice" },
        { Two.Replace("required: Rope", "required: Chain"), "needs 'Chain', which is no item" },
        { Two.Replace("newItems: [Rope]", "newItems: [Chain]"), "gives 'Chain', which is no item" },
        { Two.Replace("{ draw: rope }", "{ tag: \"2\" }"), "item Rope: the picture needs a drawing" },
        { Two.Replace("chapter: 2, picture: { draw: rope", "chapter: 2, size: 3, picture: { draw: rope"), "unknown item key 'size'" },
        { Two.Replace("draw: key", "draw: star"), "'star' is no item drawing (known: " },
        { Two.Replace("tag: \"1\"", "tag: \"123\""), "a tag is one or two characters" },
        { Two.Replace("{ draw: rope }", "{ draw: rope, letter: R }"), "unknown picture key 'letter'" },
        { Two.Replace("chapter: 2, picture: { draw: key", "chapter: 2, checkpoint: CH09_Nothing, picture: { draw: key"), "'CH09_Nothing' is not a checkpoint" },
        { Two.Replace("items:", "things:"), "unknown key 'things'" },
        { Two.Replace("{ id: 0,", "{ id: 0,, "), "items.yaml line" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_item_table_is_refused_with_the_place_of_the_fault(string yaml, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => ItemCatalog.Parse(yaml, "items.yaml"));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("items.yaml", e.Message);
    }

    [Fact]
    public void Each_world_gets_its_own_items_with_the_rules_joined_up_and_shared_pictures()
    {
        var catalog = ItemCatalog.Parse(Two, "items.yaml");
        var a = catalog.BuildList();
        var b = catalog.BuildList();
        // Records can be changed at run time, as the drag test does with a checkpoint, so sharing
        // them would carry a change from one world into another. Pictures are shared between the
        // lists.
        Assert.NotSame(a.ByName("Rope"), b.ByName("Rope"));
        Assert.Same(a.ByName("Rope")!.itemSprite, b.ByName("Rope")!.itemSprite);
        var rule = Assert.Single(a.ByID(1)!.combinables);
        // The name Rope in the YAML has become identifier 0 here, and the new item is the very
        // record held in the same list.
        Assert.Equal(0, rule.requiredItemID);
        Assert.Same(a.ByID(0), Assert.Single(rule.newItems));
    }

    [Fact]
    public void Scene_data_and_code_reach_items_faces_and_pictures_by_name()
    {
        using var host = StoryScreen.Open();
        var assets = host.World.Assets;
        var mask = host.Item("GasMask");
        // An item can also be fetched by its identifier written as text, and that gives the same
        // record as the lookup by name.
        Assert.Same(mask, assets.Get<Item>("8"));
        Assert.Same(mask.itemSprite, assets.Get<Picture>("item/GasMask"));
        var speakers = assets.Get<SpeakerList>(SpeakerFaces.ListName)!.speakers;
        Assert.Equal(9, speakers.Count);
        Assert.Same(speakers[7].speakerFace, assets.Get<Picture>("face/TV"));
        Assert.Null(assets.Get<Picture>("item/NoSuchThing"));
        // Another world has its own records.
        using var other = StoryScreen.Open();
        Assert.NotSame(mask, other.Item("GasMask"));
    }

    [Fact]
    public void Every_item_has_a_picture_of_its_own_drawn_from_shapes_inside_its_slot()
    {
        var catalog = ItemCatalog.Load(Path.Combine(AssetPaths.FindRoot(), "items", "items.yaml"));
        var items = catalog.BuildList().Items;
        Assert.Equal(58, items.Count);
        var faults = new List<string>();
        var seen = new Dictionary<string, string>();
        foreach (var item in items)
        {
            var picture = item.itemSprite;
            if (picture == null)
            {
                faults.Add($"{item}: no picture");
                continue;
            }
            var shapes = picture.parts.Where(p => p.text == null).ToList();
            if (shapes.Count < 5) faults.Add($"{item}: only {shapes.Count} shapes");
            foreach (var p in picture.parts)
            {
                var (min, max) = Bounds(p);
                // A part spanning the whole box is a tile behind a glyph, not a drawing of the thing;
                // the picture may reach a little past its box, onto the card round it, but no further.
                if (p.text == null && max.X - min.X > 0.9f && max.Y - min.Y > 0.9f) faults.Add($"{item}: a {p.shape} fills the whole box");
                if (min.X < -0.56f || min.Y < -0.56f || max.X > 0.56f || max.Y > 0.56f) faults.Add($"{item}: a {p.shape} reaches out of the slot ({min} to {max})");
            }
            // The only writing is a number on a small tag.
            foreach (var t in picture.parts.Where(p => p.text != null))
            {
                if (!t.text!.All(char.IsAsciiDigit) || t.size.Y > 0.36f) faults.Add($"{item}: the text \"{t.text}\" is more than a numbered tag");
            }
            string key = Key(picture);
            if (seen.TryGetValue(key, out var twin)) faults.Add($"{item} looks exactly like {twin}");
            else seen[key] = item.ToString();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static (Vector2 min, Vector2 max) Bounds(PicturePart p)
    {
        IEnumerable<Vector2> corners;
        if (p.shape == Shape.Polygon) corners = p.points;
        else
        {
            var m = Matrix3x2.CreateScale(p.size) * Matrix3x2.CreateRotation(p.rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.center);
            corners = new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) }.Select(c => Vector2.Transform(c, m));
        }
        var list = corners.ToList();
        return (list.Aggregate(Vector2.Min), list.Aggregate(Vector2.Max));
    }

    // Everything that decides how a picture looks.
    private static string Key(Picture picture) => string.Join("|", picture.parts.Select(p => string.Join(",",
        p.shape, p.text, F(p.center.X), F(p.center.Y), F(p.size.X), F(p.size.Y), F(p.rotation), p.color, F(p.corner), F(p.thickness),
        string.Join(";", p.points.Select(q => F(q.X) + " " + F(q.Y))))));

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
