using Lumeth.Engine.Animation;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Framework.Hints;
using Lumeth.Game.Framework.Inventory;

namespace Lumeth.Game;

/// <summary>Registers the game's own asset types with a library (items, speakers, hint lists and the like).</summary>
public static class GameAssets
{
    public static void Register(AssetLibrary library)
    {
        AnimatorController.Register(library);
        // Hint lists and web links are read once and never changed.
        library.RegisterShared<HintCheckpointList>(name => HintCheckpointList.Load(library.Root, name));
        library.RegisterShared<WebLinks>(name => WebLinks.Load(library.Root, name));

        // Items are made per world: their localised names change with the language.
        var items = new Lazy<ItemCatalog>(() => ItemCatalog.Load(Path.Combine(library.Root, "items", "items.yaml")));
        library.RegisterPerWorld<ItemList>((world, name) => name == ItemCatalog.ListName ? items.Value.BuildList() : null);
        library.RegisterPerWorld<Item>((world, name) =>
        {
            var list = world.Get<ItemList>(ItemCatalog.ListName);
            return int.TryParse(name, out int id) ? list?.ByID(id) : list?.ByName(name);
        });
        library.RegisterShared<SpeakerList>(name => name == SpeakerFaces.ListName ? SpeakerFaces.BuildList() : null);

        // Generated pictures by name: "item/<item name>", "face/<speaker>".
        library.RegisterShared<Picture>(name =>
            name.StartsWith(ItemPictures.Prefix, StringComparison.Ordinal) ? items.Value.Picture(name)
            : name.StartsWith(SpeakerFaces.Prefix, StringComparison.Ordinal) ? SpeakerFaces.Find(name)
            : null);
    }
}
