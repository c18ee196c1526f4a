/*
 * Checks that the item table is parsed strictly and turned into item records whose combination
 * rules point at each other. Parse reads the YAML text once and refuses faults with a message that
 * starts with the source name; BuildList then makes a fresh set of records from the result. The
 * last test goes through a real story screen instead and looks up items, faces and pictures by
 * name in the assets of two separate worlds.
 */
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Inventory;

public class ItemCatalogTests
{
    /// <summary>
    /// A smallest valid table: identifiers match list positions 0 and 1, and Hook's rule refers to
    /// Rope by name both as ingredient and as result.
    /// </summary>
    private const string Two = """
        items:
          - { id: 0, name: Rope, chapter: 2, picture: { color: "#DDA15E", letter: R } }
          - { id: 1, name: Hook, chapter: 2, picture: { color: "#8D99AE", letter: H }, combinables: [{ required: Rope, newItems: [Rope] }] }
        """;

    /// <summary>
    /// A case damages the valid table by one text replacement. The searched text must match the
    /// table exactly, or Replace changes nothing and no exception comes. Where both items share a
    /// fragment such as chapter: 2, the colour is included so that just one item is hit.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { Two.Replace("id: 1,", "id: 2,"), "its id must be its place in the list, 1, not 2" },
        { Two.Replace("name: Hook", "name: Rope"), "the name 'Rope' is used twice" },
        { Two.Replace("required: Rope", "required: Chain"), "needs 'Chain', which is no item" },
        { Two.Replace("newItems: [Rope]", "newItems: [Chain]"), "gives 'Chain', which is no item" },
        { Two.Replace("\"#8D99AE\"", "grey"), "the picture needs a colour" },
        { Two.Replace("chapter: 2, picture: { color: \"#DDA15E\"", "chapter: 2, size: 3, picture: { color: \"#DDA15E\""), "unknown item key 'size'" },
        { Two.Replace("letter: H }", "letter: H, glyph: Star }"), "'Star' is not a glyph" },
        { Two.Replace("chapter: 2, picture: { color: \"#8D99AE\"", "chapter: 2, checkpoint: CH09_Nothing, picture: { color: \"#8D99AE\""), "'CH09_Nothing' is not a checkpoint" },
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
}
