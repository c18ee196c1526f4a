/*
 * Turns the item table's YAML text into checked definitions, then builds fresh item records from
 * them on request. Load reads the text and hands it to Parse, which goes through the nodes with
 * ParseItem and ParseRule, checks names across the whole table and only then calls the private
 * constructor. The scalar helpers and Bad turn a node of the wrong kind into an exception that
 * carries the file and line. Nothing here changes the definitions or the picture index after
 * construction, so BuildList can be called repeatedly, and no two of its results share an Item.
 * Rules stay as names until BuildList joins them to records.
 */
using System.Globalization;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.State;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Game.Framework.Inventory;

/// <summary>
/// The item table of assets/items/items.yaml, read once: every item in identifier order with its
/// picture, combination rules and checkpoint. Each world gets its own item records from it
/// (<see cref="BuildList"/>), since their localised names change at run time; the pictures are shared.
/// </summary>
public sealed class ItemCatalog
{
    public const string ListName = "Items";

    /// <summary>
    /// Holds item names rather than records, because a rule may name an item that comes later in
    /// the table.
    /// </summary>
    private sealed class Rule
    {
        public string Required = "";
        public List<string> NewItems = new();
    }

    private sealed class Definition
    {
        /// <summary>
        /// ParseItem starts this at -1, so an entry without an id fails the check against its place
        /// in the list.
        /// </summary>
        public int Id;
        public string Name = "";
        public int Chapter;
        public Picture Picture = null!;
        /// <summary>
        /// Keeps the enum's zero value when the entry has no checkpoint key.
        /// </summary>
        public CheckPoints Checkpoint;
        public List<Rule> Rules = new();
    }

    /// <summary>
    /// Position equals Id, as ParseItem enforces. ChapterOf indexes by it directly, so its argument
    /// must be from 0 to Count - 1.
    /// </summary>
    private readonly List<Definition> definitions;
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);

    private ItemCatalog(List<Definition> definitions)
    {
        this.definitions = definitions;
        foreach (var d in definitions) pictures[d.Picture.name] = d.Picture;
    }

    public int Count => definitions.Count;

    public IEnumerable<string> Names => definitions.Select(d => d.Name);

    /// <summary>The chapter index an item belongs to (for the item tables' checks).</summary>
    public int ChapterOf(int id) => definitions[id].Chapter;

    /// <summary>An item's picture by its picture name ("item/GasMask"), or null.</summary>
    public Picture? Picture(string pictureName) => pictures.TryGetValue(pictureName, out var p) ? p : null;

    public static ItemCatalog Load(string file)
    {
        string text = DataFiles.ReadText(file, "the item table");
        return Parse(text, file);
    }

    /// <summary>Reads an item table; any fault is an <see cref="InvalidDataException"/> that names the file, the line and the item.</summary>
    public static ItemCatalog Parse(string yaml, string file)
    {
        var root = DataFiles.ParseRoot(yaml, file);

        YamlSequenceNode? items = null;
        foreach (var (k, v) in root.Children)
        {
            switch (Scalar(k, file, "key"))
            {
                case "items": items = v as YamlSequenceNode ?? throw Bad(file, v, "'items' must be a list"); break;
                // Only the check that eight slots suffice reads the holding order.
                case "holdOrder": break;
                default: throw Bad(file, k, $"unknown key '{Scalar(k, file, "key")}' (known: items, holdOrder)");
            }
        }
        // Reached only when the key is absaltogether; an empty list passes and gives a catalog
        // with no items. There is no node to point at, so the message has no line number.
        if (items == null) throw new InvalidDataException($"{file}: 'items' is missing");

        var defs = new List<Definition>();
        foreach (var node in items.Children)
        {
            if (node is not YamlMappingNode m) throw Bad(file, node, "an item is a map");
            // The count before the add is the index this entry will get, so the third entry must
            // carry id 2.
            defs.Add(ParseItem(m, file, defs.Count));
        }

        // Comparison is ordinal, so names that differ only in case count as two items.
        var byName = new Dictionary<string, Definition>(StringComparer.Ordinal);
        foreach (var d in defs)
        {
            if (!byName.TryAdd(d.Name, d)) throw new InvalidDataException($"{file}: item {d.Id}: the name '{d.Name}' is used twice");
        }
        // Runs after all names are collected, so a rule can refer to an item further down the
        // list. BuildList depends on this check, since it looks the names up without testing for a
        // miss.
        foreach (var d in defs)
        {
            foreach (var r in d.Rules)
            {
                if (!byName.ContainsKey(r.Required)) throw new InvalidDataException($"{file}: item {d.Name}: a rule needs '{r.Required}', which is no item");
                foreach (var n in r.NewItems)
                {
                    if (!byName.ContainsKey(n)) throw new InvalidDataException($"{file}: item {d.Name}: a rule gives '{n}', which is no item");
                }
            }
        }
        return new ItemCatalog(defs);
    }

    private static Definition ParseItem(YamlMappingNode m, string file, int expectedId)
    {
        var d = new Definition { Id = -1 };
        string? drawing = null, tag = null;
        foreach (var (k, v) in m.Children)
        {
            string key = Scalar(k, file, "key");
            switch (key)
            {
                case "id": d.Id = Int(v, file, key); break;
                case "name": d.Name = Scalar(v, file, key); break;
                case "chapter": d.Chapter = Int(v, file, key); break;
                case "checkpoint": d.Checkpoint = Checkpoint(v, file); break;
                case "picture":
                    if (v is not YamlMappingNode pm) throw Bad(file, v, "'picture' is a map of draw and tag");
                    foreach (var (pk, pv) in pm.Children)
                    {
                        switch (Scalar(pk, file, "key"))
                        {
                            case "draw":
                                drawing = Scalar(pv, file, "draw");
                                // Checked here, while the value's node is at hand, so the error
                                // can give its line; ItemPictures.Make would throw an
                                // ArgumentException without one.
                                if (!ItemPictures.HasDrawing(drawing)) throw Bad(file, pv, $"'{drawing}' is no item drawing (known: {string.Join(", ", ItemPictures.DrawingNames)})");
                                break;
                            case "tag":
                                tag = Scalar(pv, file, "tag");
                                // An empty tag is refused. Leaving the key out keeps tag null, and
                                // the picture then gets no corner label.
                                if (tag.Length is < 1 or > 2) throw Bad(file, pv, $"a tag is one or two characters, not \"{tag}\"");
                                break;
                            default: throw Bad(file, pk, $"unknown picture key '{Scalar(pk, file, "key")}' (known: draw, tag)");
                        }
                    }
                    break;
                case "combinables":
                    if (v is not YamlSequenceNode rules) throw Bad(file, v, "'combinables' is a list of {required, newItems}");
                    foreach (var rn in rules.Children) d.Rules.Add(ParseRule(rn, file));
                    break;
                // Read by the check that eight slots suffice.
                case "held": break;
                default: throw Bad(file, k, $"unknown item key '{key}' (known: id, name, chapter, picture, combinables, checkpoint, held)");
            }
        }
        // These checks wait until the whole map is read, so the keys may come in any order.
        // Messages use the item's name if it has one, otherwise its expected index.
        string who = d.Name == "" ? $"item {expectedId}" : $"item {d.Name}";
        // For example, id 5 on the third entry is refused with "its id must be its place in the
        // list, 2, not 5".
        if (d.Id != expectedId) throw Bad(file, m, $"{who}: its id must be its place in the list, {expectedId}{(d.Id < 0 ? " (id is missing)" : $", not {d.Id}")}");
        if (d.Name == "" || d.Name.Contains('/')) throw Bad(file, m, $"{who}: a name without '/' is needed");
        if (drawing == null) throw Bad(file, m, $"{who}: the picture needs a drawing ('draw')");
        d.Picture = ItemPictures.Make(d.Name, drawing, tag);
        return d;
    }

    private static Rule ParseRule(YamlNode node, string file)
    {
        if (node is not YamlMappingNode m) throw Bad(file, node, "a rule is a map of required and newItems");
        var r = new Rule();
        foreach (var (k, v) in m.Children)
        {
            switch (Scalar(k, file, "key"))
            {
                case "required": r.Required = Scalar(v, file, "required"); break;
                case "newItems":
                    if (v is not YamlSequenceNode s) throw Bad(file, v, "'newItems' is a list of item names");
                    r.NewItems.AddRange(s.Children.Select(c => Scalar(c, file, "newItems")));
                    break;
                default: throw Bad(file, k, $"unknown rule key '{Scalar(k, file, "key")}' (known: required, newItems)");
            }
        }
        // Catches both a missing key and an empty value. newItems may be left out, which makes a
        // rule that adds nothing.
        if (r.Required == "") throw Bad(file, m, "a rule needs 'required'");
        return r;
    }

    /// <summary>New item records for one world, with the rules joined up; names are empty until a language is applied.</summary>
    public ItemList BuildList()
    {
        // The localised name starts as the asset name. ToList makes the records once; a lazy query
        // would create new ones on each pass, and the rules would be attached to records that are
        // then lost.
        var items = definitions.Select(d => new Item
        {
            itemID = d.Id,
            name = d.Name,
            localizedItemName = d.Name,
            itemSprite = d.Picture,
            checkpoint = d.Checkpoint,
        }).ToList();
        // All records exist before any rule is joined, so newItems can hold references to this
        // list's own records, including later ones.
        var byName = items.ToDictionary(i => i.name, StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
        {
            foreach (var r in definitions[i].Rules)
            {
                // Rules keep their table order, which matters because ItemEffect.OnDrop takes the
                // first one whose required item matches.
                items[i].combinables.Add(new Combine
                {
                    requiredItemID = byName[r.Required].itemID,
                    newItems = r.NewItems.Select(n => byName[n]).ToList(),
                });
            }
        }
        return new ItemList(items);
    }

    // --- scalars ----------------------------------------------------------------------------

    private static InvalidDataException Bad(string file, YamlNode at, string message) => new($"{file} line {at.Start.Line}: {message}");

    private static string Scalar(YamlNode v, string file, string key)
        => v is YamlScalarNode s && s.Value != null ? s.Value : throw Bad(file, v, $"'{key}' must be a single value");

    /// <summary>
    /// A leading sign and surrounding spaces are accepted; a fraction such as "1.5" or a number too
    /// large for an int is refused.
    /// </summary>
    private static int Int(YamlNode v, string file, string key)
    {
        string t = Scalar(v, file, key);
        return int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw Bad(file, v, $"'{key}' must be a whole number, not \"{t}\"");
    }

    private static CheckPoints Checkpoint(YamlNode v, string file)
    {
        string t = Scalar(v, file, "checkpoint");
        // Enum.TryParse also accepts numbers and comma-separated names. A plain number passes even
        // if no member has that value, while a list of names passes only if its combined value is
        // a defined member. Names are case-sensitive.
        if (Enum.TryParse<CheckPoints>(t, out var cp) && (Enum.IsDefined(cp) || int.TryParse(t, out _))) return cp;
        throw Bad(file, v, $"'{t}' is not a checkpoint");
    }
}
