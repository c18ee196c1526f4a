/*
 * Checks the item table against the order of the story, the scene data and the fixed item numbers.
 * For the slot limit, Items reads when each item is gained and spent, Orders turns those events
 * and the table's holdOrder into a graph per chapter, After works out what must follow what, and
 * Crowd searches for the largest set that can be held together. The other tests reuse the same
 * Held records to compare event names with the CheckPoints enum, the combination rules and the
 * entries found in the scene files. Most tests gather their faults in a list and assert once at
 * the end, so one run reports them together.
 */
using System.Text.RegularExpressions;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;
using Xunit.Abstractions;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Game.Tests.Lint;

/// <summary>
/// The item table against the story: the identifiers the story fixes, and a proof that the eight
/// slots always suffice, so the bar never drops an item. Each item is held between two events
/// (its pickup or combination, its use or combination); two items can be held together unless one
/// is spent before the other is gained in the order the screens enforce. The largest set of items
/// that can all be held together, per chapter, must fit in eight slots.
/// </summary>
public partial class InventorySlotLintTests
{
    private readonly ITestOutputHelper output;

    public InventorySlotLintTests(ITestOutputHelper output) => this.output = output;

    private const string Start = "(start of the chapter)";
    private const string End = "(end of the chapter)";

    /// <summary>
    /// From and Until name events and not times, so two items can be compared only through the
    /// chapter's order. Each rule pairs the item that must be combined with this one and the items
    /// that come out of it.
    /// </summary>
    private sealed record Held(int Id, string Name, int Chapter, string From, string Until, List<(string Required, List<string> NewItems)> Rules);

    private static string TableFile => Path.Combine(GameHost.AssetsRoot, "items", "items.yaml");

    /// <summary>
    /// Reads the file afresh on each call and looks only at its first document.
    /// </summary>
    private static YamlMappingNode Root()
    {
        var stream = new YamlStream();
        using var reader = new StreamReader(TableFile);
        stream.Load(reader);
        return (YamlMappingNode)stream.Documents[0].RootNode;
    }

    /// <summary>
    /// Turns an empty value, "~" or a node that is no scalar into null, which Items reads as "no
    /// event given" in the held pair.
    /// </summary>
    private static string? Text(YamlNode n) => n is YamlScalarNode s && s.Value is not (null or "~" or "") ? s.Value : null;

    private static List<Held> Items()
    {
        var list = new List<Held>();
        foreach (YamlMappingNode m in ((YamlSequenceNode)Root()["items"]).Children.Cast<YamlMappingNode>())
        {
            string name = Text(m["name"])!;
            // The held pair is compulsory even for an item kept through the whole chapter. An item
            // without it would otherwise drop out of the proof unnoticed, so reading stops with
            // its name.
            if (!m.Children.TryGetValue(new YamlScalarNode("held"), out var held) || held is not YamlSequenceNode { Children.Count: 2 } h)
                throw new InvalidOperationException($"{TableFile}: item {name} needs held: [from, until]");
            var rules = new List<(string, List<string>)>();
            if (m.Children.TryGetValue(new YamlScalarNode("combinables"), out var rs))
            {
                foreach (YamlMappingNode r in ((YamlSequenceNode)rs).Children.Cast<YamlMappingNode>())
                    rules.Add((Text(r["required"])!, ((YamlSequenceNode)r["newItems"]).Children.Select(c => Text(c)!).ToList()));
            }
            // An empty first entry means held from the start of the chapter, an empty second one
            // held to its end.
            list.Add(new Held(int.Parse(Text(m["id"])!), name, int.Parse(Text(m["chapter"])!), Text(h.Children[0]) ?? Start, Text(h.Children[1]) ?? End, rules));
        }
        return list;
    }

    /// <summary>The strict order of events per chapter: the table's holdOrder, plus gained-before-spent.</summary>
    private static Dictionary<int, Dictionary<string, HashSet<string>>> Orders(List<Held> items)
    {
        var orders = new Dictionary<int, Dictionary<string, HashSet<string>>>();
        Dictionary<string, HashSet<string>> Of(int chapter) => orders.TryGetValue(chapter, out var o) ? o : orders[chapter] = new();
        void Edge(int chapter, string a, string b)
        {
            var o = Of(chapter);
            (o.TryGetValue(a, out var set) ? set : o[a] = new()).Add(b);
            // The later event gets an entry of its own even if nothing follows it, because After
            // looks up each event it reaches and would throw on a missing key.
            if (!o.ContainsKey(b)) o[b] = new();
        }
        foreach (var (k, v) in ((YamlMappingNode)Root()["holdOrder"]).Children)
        {
            int chapter = int.Parse(Text(k)!);
            // Makes the chapter's order exist even when its list of chains is empty.
            Of(chapter);
            foreach (var chain in ((YamlSequenceNode)v).Children.Select(c => Text(c)!))
            {
                var steps = chain.Split(" < ").Select(s => s.Trim()).ToList();
                if (steps.Count < 2) throw new InvalidOperationException($"{TableFile}: holdOrder {chapter}: \"{chain}\" is not \"A < B\"");
                // Only neighbours are linked: "A < B < C" gives A before B and B before C. That A
                // comes before C follows later, in After.
                for (int i = 1; i < steps.Count; i++) Edge(chapter, steps[i - 1], steps[i]);
            }
        }
        foreach (var it in items)
        {
            Edge(it.Chapter, it.From, it.Until);
            // Skipped when the item is already held from the start, since an edge from an event to
            // itself would be reported as a circle. The same goes for the end of the chapter
            // below.
            if (it.From != Start) Edge(it.Chapter, Start, it.From);
            if (it.Until != End) Edge(it.Chapter, it.Until, End);
        }
        return orders;
    }

    /// <summary>For each event, every event that must come after it (the order's closure); throws on a cycle.</summary>
    private static Dictionary<string, HashSet<string>> After(Dictionary<string, HashSet<string>> edges)
    {
        var after = new Dictionary<string, HashSet<string>>();
        var visiting = new HashSet<string>();
        HashSet<string> Visit(string e)
        {
            // Finished events are answered from the result. This has to come before the circle
            // check, so that an event reached by two different paths is not taken for a circle.
            if (after.TryGetValue(e, out var done)) return done;
            // Meeting an event whose own visit is still open means that a path leads from it back
            // to itself.
            if (!visiting.Add(e)) throw new InvalidOperationException($"{TableFile}: the hold order goes round in a circle through \"{e}\"");
            var set = new HashSet<string>();
            foreach (var n in edges[e])
            {
                set.Add(n);
                // With A before B and B before C, visiting A adds B and then B's own set, so A
                // ends up with both B and C.
                set.UnionWith(Visit(n));
            }
            visiting.Remove(e);
            return after[e] = set;
        }
        foreach (var e in edges.Keys) Visit(e);
        return after;
    }

    /// <summary>The largest set of items that can all be in the bar at one moment.</summary>
    private static List<Held> Crowd(List<Held> items, Dictionary<string, HashSet<string>> after)
    {
        // Two items count as held together unless the order forces one to be spent before the
        // other is gained, so events with no fixed order count towards the crowd. An item spent at
        // the very event that gains the other also counts, because an event does not come after
        // itself. Testing pairs is enough: if no chosen item must end before another begins, some
        // allowed order has them all gained no later than the first is spent.
        bool Together(Held a, Held b) => !after[a.Until].Contains(b.From) && !after[b.Until].Contains(a.From);
        var best = new List<Held>();
        void Grow(List<Held> chosen, List<Held> candidates)
        {
            // Gives up a branch that could at best equal the set already found: with a best of 5,
            // 2 chosen and 3 candidates left there is nothing to gain. What reaches the next check
            // with no candidates is therefore strictly larger than the best so far.
            if (chosen.Count + candidates.Count <= best.Count) return;
            if (candidates.Count == 0)
            {
                best = chosen.ToList();
                return;
            }
            var first = candidates[0];
            // First tries with the item, keeping only candidates that can be held beside it, and
            // then without it. As each choice filters the rest, the chosen items always fit
            // together pair by pair.
            Grow(chosen.Append(first).ToList(), candidates.Skip(1).Where(c => Together(first, c)).ToList());
            Grow(chosen, candidates.Skip(1).ToList());
        }
        Grow(new List<Held>(), items);
        return best;
    }

    [Fact]
    public void Eight_slots_always_suffice()
    {
        var items = Items();
        var orders = Orders(items);
        var faults = new List<string>();
        foreach (var chapter in items.Select(i => i.Chapter).Distinct().Order())
        {
            var crowd = Crowd(items.Where(i => i.Chapter == chapter).ToList(), After(orders[chapter]));
            // Written for chapters that pass as well, so the test output shows how close each one
            // comes to the limit.
            output.WriteLine($"chapter {chapter}: at most {crowd.Count} items at once: {string.Join(", ", crowd.Select(c => c.Name))}");
            if (crowd.Count > InventoryManager.SlotCount)
                faults.Add($"chapter {chapter}: {crowd.Count} items can be held at once, the bar has {InventoryManager.SlotCount} slots: {string.Join(", ", crowd.Select(c => c.Name))}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Tells checkpoint names from the free labels the table may also use for events. Only events
    /// of this shape are held to the enum and to the scene data.
    /// </summary>
    [GeneratedRegex(@"^(PRO|CH0\d)_")]
    private static partial Regex CheckpointShape();

    [Fact]
    public void The_holding_events_name_real_checkpoints_and_follow_the_combination_rules()
    {
        var items = Items();
        // Throws on a duplicate name, and the lookups below throw if a rule names an item the
        // table lacks.
        var byName = items.ToDictionary(i => i.Name);
        var faults = new List<string>();
        var events = items.SelectMany(i => new[] { i.From, i.Until })
            .Concat(Orders(items).Values.SelectMany(o => o.Keys)).Distinct();
        foreach (var e in events.Where(e => CheckpointShape().IsMatch(e)))
        {
            if (!Enum.TryParse<CheckPoints>(e, out var cp) || !Enum.IsDefined(cp)) faults.Add($"\"{e}\" looks like a checkpoint but is none");
        }
        foreach (var t in items)
        {
            foreach (var (required, newItems) in t.Rules)
            {
                var r = byName[required];
                foreach (var n in newItems.Select(x => byName[x]))
                {
                    // A new item appears at the moment its ingredients go, so it must begin where
                    // one of the two ends. Either is accepted, because the two ingredients may
                    // name different events.
                    if (n.From != t.Until && n.From != r.Until)
                        faults.Add($"{n.Name} comes from dropping {r.Name} onto {t.Name}: it must be held from the event that spends them (\"{t.Until}\" or \"{r.Until}\"), not from \"{n.From}\"");
                    if (n.Chapter != t.Chapter) faults.Add($"{n.Name} is made in chapter {t.Chapter} but listed in chapter {n.Chapter}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Scene data's pickup and use entries must agree with the events the table holds items between.</summary>
    [Fact]
    public void The_pickup_and_use_entries_of_the_screens_write_the_checkpoints_the_holding_table_counts_on()
    {
        var byName = Items().ToDictionary(i => i.Name);
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(GameHost.AssetsRoot, "scenes"), "*.yaml", SearchOption.AllDirectories))
        {
            var stream = new YamlStream();
            using (var reader = new StreamReader(file)) stream.Load(reader);
            foreach (var doc in stream.Documents) Entries(doc.RootNode, Path.GetFileName(file), byName, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Walks the whole document and tests each mapping that carries a checkpoint, at whatever depth
    /// it lies. Entries without a checkpoint, names missing from the table and items whose event is
    /// a free label are passed over without a fault.
    /// </summary>
    private static void Entries(YamlNode node, string file, Dictionary<string, Held> items, List<string> faults)
    {
        if (node is YamlSequenceNode s)
        {
            foreach (var c in s.Children) Entries(c, file, items, faults);
            return;
        }
        if (node is not YamlMappingNode m) return;
        var checkpoint = m.Children.TryGetValue(new YamlScalarNode("checkpointToSave"), out var cpNode) ? Checkpoint(Text(cpNode)) : null;
        if (checkpoint != null)
        {
            if (m.Children.TryGetValue(new YamlScalarNode("itemToBePickedup"), out var picked) && picked is YamlSequenceNode list)
            {
                foreach (var name in list.Children.Select(Text))
                {
                    if (name != null && items.TryGetValue(name, out var it) && CheckpointShape().IsMatch(it.From) && it.From != checkpoint)
                        faults.Add($"{file} line {m.Start.Line}: the pickup of {name} writes {checkpoint}; items.yaml holds it from {it.From}");
                }
            }
            if (m.Children.TryGetValue(new YamlScalarNode("itemToBeUsed"), out var used) && Text(used) is { } usedName
                && items.TryGetValue(usedName, out var u) && CheckpointShape().IsMatch(u.Until) && u.Until != checkpoint)
                faults.Add($"{file} line {m.Start.Line}: the use of {usedName} writes {checkpoint}; items.yaml holds it until {u.Until}");
        }
        // Goes on into the values even after a match, since entries can be nested in one another.
        foreach (var (_, v) in m.Children) Entries(v, file, items, faults);
    }

    /// <summary>
    /// Scene data may give a checkpoint by number or by name, and both are brought to the name so
    /// they compare with the table. 0 and SelectCheckpoint count as none. A number the enum lacks
    /// stays as its digits, so it cannot match a checkpoint name and shows up as a fault.
    /// </summary>
    private static string? Checkpoint(string? value)
    {
        if (value == null) return null;
        if (int.TryParse(value, out int n)) return n == 0 ? null : Enum.IsDefined((CheckPoints)n) ? ((CheckPoints)n).ToString() : value;
        return value == nameof(CheckPoints.SelectCheckpoint) ? null : value;
    }

    public static TheoryData<int, string> FixedIdentifiers()
    {
        var data = new TheoryData<int, string>();
        // Identifiers count from 0 but the names from 1: 0 is BaggedAlien1 and 7 is BaggedAlien8.
        for (int k = 0; k < 8; k++) data.Add(k, $"BaggedAlien{k + 1}");
        data.Add(14, "Wrench");
        data.Add(20, "Mushroom1");
        data.Add(21, "Mushroom2");
        data.Add(24, "BowlOfWater");
        data.Add(27, "Fire");
        data.Add(33, "MechPart1");
        data.Add(36, "MechPart2");
        data.Add(37, "BarrelOfNitroglycerin1");
        data.Add(38, "BarrelOfNitroglycerin2");
        data.Add(47, "AlienBody");
        data.Add(48, "AlienHead");
        data.Add(55, "EEG1");
        data.Add(56, "EEG2");
        return data;
    }

    [Theory]
    [MemberData(nameof(FixedIdentifiers))]
    public void The_items_the_story_names_by_number_have_those_numbers(int id, string name)
    {
        // Goes through the game's own catalogue loader and not the YAML reading above. A number
        // without an item gives null, which fails the comparison.
        var list = ItemCatalog.Load(TableFile).BuildList();
        Assert.Equal(name, list.ByID(id)?.name);
    }
}
