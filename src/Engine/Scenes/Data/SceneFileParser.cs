/*
 * Turns the YAML of a scene into a flat list of root object specs, each with its components and
 * children. ParseScene sorts out the top-level keys, then expands the includes and parses the
 * scene's own objects; both paths meet in ExpandTemplate, which loads a template, settles its
 * parameters and parses its content the same way, so templates can nest. Nodes have to go through
 * Scope.Copy before ParseObjects sees them. The template stack and the expansion counts live in
 * the instance and span the whole recursion, and the node count does not go back down, so use one
 * parser per scene.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Engine.Scenes.Data;

/// <summary>
/// Reads scene and template files into object specs. Strict: any key it does not know is an
/// error that names the file, the object and the key.
/// </summary>
internal sealed class SceneFileParser
{
    /// <summary>
    /// ParseScene compares a scene's kind with these by exact case and lists them in its error.
    /// </summary>
    public static readonly string[] Kinds = { "story", "cutscene", "frontend", "panel", "overlay", "fixture" };

    // Object keys that stand for a common component.
    private static readonly Dictionary<string, string> Shorthands = new(StringComparer.Ordinal)
    {
        ["sprite"] = "SpriteRenderer",
        ["rect"] = "UIRect",
    };

    /// <summary>
    /// Finds the file of a template by name; a null answer is reported as an unknown template.
    /// </summary>
    private readonly SceneSource source;
    /// <summary>
    /// Names of the templates being expanded right now, outermost to innermost, used to catch a
    /// template that reaches itself.
    /// </summary>
    private readonly HashSet<string> templateStack = new(StringComparer.Ordinal);

    // Shared by every copy made for the scene, its templates included.
    private readonly Expansion expansion = new();

    public SceneFileParser(SceneSource source) => this.source = source;

    /// <summary>
    /// Loads the one map a scene or template file consists of, with nothing substituted yet. YAML
    /// errors, the nesting refusal of SafeYaml among them, become a SceneDataException with file
    /// and line; errors from opening or reading the file pass through unchanged.
    /// </summary>
    public static YamlMappingNode LoadRoot(string file)
    {
        try
        {
            using var reader = new StreamReader(file);
            var stream = SafeYaml.Load(reader);
            // An empty file has no document and a second "---" section makes two, so both are
            // refused here.
            if (stream.Documents.Count != 1 || stream.Documents[0].RootNode is not YamlMappingNode root)
                throw new SceneDataException($"{file}: expected one map at the top of the file");
            return root;
        }
        catch (YamlException e)
        {
            throw new SceneDataException($"{file} line {e.Start.Line}: {e.Message}", e);
        }
    }

    public SceneData ParseScene(string name, string file)
    {
        var root = LoadRoot(file);
        // A scene has no parameters, so its scope gets no values.
        var scope = new Scope(file, expansion);
        string kind = "story";
        var objects = new List<ObjectSpec>();
        // Only noted in the loop and expanded after it, so the order of keys in the file does not
        // matter.
        YamlSequenceNode? includes = null, own = null;
        var smoke = new SmokeSettings();
        foreach (var (k, v) in root.Children)
        {
            string key = Key(k, scope);
            switch (key)
            {
                case "kind":
                    kind = Text(v, scope, "kind");
                    if (!Kinds.Contains(kind)) throw new SceneDataException($"{scope.Where(v)}: kind '{kind}' is not one of {string.Join(", ", Kinds)}");
                    break;
                case "include": includes = Seq(v, scope, "include"); break;
                case "objects": own = Seq(v, scope, "objects"); break;
                // Accepted and dropped: a place for notes in the data.
                case "about": break;
                case "smoke": smoke = ParseSmoke(v, scope); break;
                default: throw new SceneDataException($"{scope.Where(k)}: unknown scene key '{key}' (known: kind, include, objects, smoke, about)");
            }
        }
        // Included objects come before the scene's own in the result.
        if (includes != null) objects.AddRange(ParseIncludes(includes, scope));
        // The copy expands repeats and aliases and counts the nodes made; ParseObjects expects a
        // list treated this way.
        if (own != null) objects.AddRange(ParseObjects((YamlSequenceNode)scope.Copy(own), scope));
        return new SceneData(name, file, kind, objects) { Smoke = smoke };
    }

    // What the no-input smoke run needs to know: the states the screen can be entered with, and
    // how long a staged scene may take to ask for its next scene.
    private static SmokeSettings ParseSmoke(YamlNode v, Scope scope)
    {
        // Keys left out keep the defaults of SmokeSettings.
        var result = new SmokeSettings();
        foreach (var (k, val) in Map(v, scope, "smoke").Children)
        {
            string key = Key(k, scope);
            switch (key)
            {
                case "states":
                    // A list of lists: [[a, b], [c]] gives two states, one with two texts and one
                    // with a single text. A bare text in place of an inner list is an error.
                    foreach (var state in Seq(val, scope, key).Children)
                        result.States.Add(Seq(state, scope, key).Children.Select(c => Text(c, scope, key)).ToList());
                    break;
                case "next": result.NextWithin = Float(val, scope, key); break;
                default: throw new SceneDataException($"{scope.Where(k)}: unknown smoke key '{key}' (known: states, next)");
            }
        }
        return result;
    }

    private List<ObjectSpec> ParseIncludes(YamlSequenceNode includes, Scope scope)
    {
        var list = new List<ObjectSpec>();
        // Copying the whole list first puts the enclosing template's parameters into the template
        // names and 'with' values before either is read.
        foreach (var item in ((YamlSequenceNode)scope.Copy(includes)).Children)
        {
            if (item is YamlScalarNode s)
            {
                // The short form, just a name, passes no parameters, so it suits only templates
                // whose parameters all have defaults.
                list.AddRange(ExpandTemplate(s.Value ?? "", null, scope, item));
                continue;
            }
            if (item is not YamlMappingNode m) throw new SceneDataException($"{scope.Where(item)}: an include is a template name or a map with 'template' and 'with'");
            string? template = null;
            YamlMappingNode? with = null;
            foreach (var (k, v) in m.Children)
            {
                string key = Key(k, scope);
                if (key == "template") template = Text(v, scope, key);
                else if (key == "with") with = Map(v, scope, key);
                else throw new SceneDataException($"{scope.Where(k)}: unknown include key '{key}' (known: template, with)");
            }
            if (template == null) throw new SceneDataException($"{scope.Where(item)}: include without 'template'");
            list.AddRange(ExpandTemplate(template, with, scope, item));
        }
        return list;
    }

    /// <summary>Expands a template with parameters given in the (already substituted) 'with' map.</summary>
    private List<ObjectSpec> ExpandTemplate(string template, YamlMappingNode? with, Scope outer, YamlNode at)
    {
        // Works in stages: read the template's keys, settle a value for each declared parameter,
        // then copy and parse the content with those values. The result is the template's root
        // objects, included ones first.
        string file = source.TemplateFile(template) ?? throw new SceneDataException($"{outer.Where(at)}: no template named '{template}'");
        // Add returns false for a name already in the set: if A uses B and B uses A, the second A
        // stops here. This must stay before the try, or the finally would remove the entry that
        // the outer expansion of A still needs.
        if (!templateStack.Add(template)) throw new SceneDataException($"{outer.Where(at)}: template '{template}' includes itself");
        try
        {
            var root = LoadRoot(file);
            // Stands in for the file name in the template's scopes, so that an error can name both
            // the template file and the place that used it.
            var label = $"{file} (template used at {outer.Where(at)})";
            var declared = new Dictionary<string, YamlNode?>(StringComparer.Ordinal);
            YamlSequenceNode? objects = null, includes = null;
            // For reading the template's own keys, before any parameter has a value.
            var tscope0 = new Scope(label, expansion);
            foreach (var (k, v) in root.Children)
            {
                string key = Key(k, tscope0);
                switch (key)
                {
                    case "params":
                        foreach (var (pk, pv) in Map(v, tscope0, key).Children)
                        {
                            // "required" marks a parameter every use must give; anything else is its default.
                            string pn = Key(pk, tscope0);
                            // Only the unquoted word counts, so a parameter can still have the
                            // text "required" as its default by quoting it.
                            bool required = pv is YamlScalarNode { Style: ScalarStyle.Plain, Value: "required" };
                            // Null stands for "no default" and is turned into an error below if
                            // the use gives no value.
                            declared[pn] = required ? null : pv;
                        }
                        break;
                    case "objects": objects = Seq(v, tscope0, key); break;
                    case "include": includes = Seq(v, tscope0, key); break;
                    case "about": break;
                    default: throw new SceneDataException($"{tscope0.Where(k)}: unknown template key '{key}' (known: params, objects, include, about)");
                }
            }
            var values = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
            if (with != null)
            {
                foreach (var (k, v) in with.Children)
                {
                    string pn = Key(k, outer);
                    // A misspelt parameter is refused here instead of silently leaving the default
                    // in place.
                    if (!declared.ContainsKey(pn))
                        throw new SceneDataException($"{outer.Where(k)}: template '{template}' has no parameter '{pn}' (it has: {string.Join(", ", declared.Keys)})");
                    values[pn] = v;
                }
            }
            foreach (var (pn, def) in declared)
            {
                // A given value wins over the default. With params w: required and h: 2, a use
                // with w: 5 ends up with w = 5 and h = 2.
                if (values.ContainsKey(pn)) continue;
                if (def == null) throw new SceneDataException($"{outer.Where(at)}: template '{template}' needs parameter '{pn}'");
                values[pn] = def;
            }
            // Holds only this template's declared parameters. The user's own parameters are not
            // visible inside; they have to be handed on through 'with'.
            var tscope = new Scope(label, expansion, values);
            var list = new List<ObjectSpec>();
            if (includes != null) list.AddRange(ParseIncludes(includes, tscope));
            if (objects != null) list.AddRange(ParseObjects((YamlSequenceNode)tscope.Copy(objects), tscope));
            return list;
        }
        finally
        {
            // Runs on errors too. Once the name is out, the same template can be used again side
            // by side; only nesting within itself is refused.
            templateStack.Remove(template);
        }
    }

    /// <summary>Parses a list of objects whose nodes have been substituted already.</summary>
    private List<ObjectSpec> ParseObjects(YamlSequenceNode seq, Scope scope)
    {
        var list = new List<ObjectSpec>();
        foreach (var item in seq.Children)
        {
            if (item is not YamlMappingNode m) throw new SceneDataException($"{scope.Where(item)}: an object is a map");
            // The lookup with a new node works because YamlDotNet compares scalar nodes by
            // content. One use entry can yield several objects or none, hence AddRange.
            if (m.Children.ContainsKey(new YamlScalarNode("use"))) list.AddRange(ParseUse(m, scope));
            else list.Add(ParseObject(m, scope));
        }
        return list;
    }

    /// <summary>
    /// Only feeds the error for an unknown key; the switch in ApplyObjectKeys decides what is
    /// accepted. A new key has to go into both.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
    {
        "name", "tag", "active", "at", "rot", "scale", "components", "children", "about", "sprite", "rect",
    };

    private ObjectSpec ParseObject(YamlMappingNode m, Scope scope)
    {
        var spec = new ObjectSpec { Source = scope.Where(m) };
        ApplyObjectKeys(spec, m, scope, isUse: false);
        // Checked after all keys are applied, since the name may stand anywhere in the map.
        if (spec.Name == "") throw new SceneDataException($"{scope.Where(m)}: object without a name");
        return spec;
    }

    /// <summary>
    /// Writes the keys present in the map onto the spec and leaves the rest as they are. That lets
    /// it serve both a fresh object and a template's object that a use entry adjusts.
    /// </summary>
    private void ApplyObjectKeys(ObjectSpec spec, YamlMappingNode m, Scope scope, bool isUse)
    {
        foreach (var (k, v) in m.Children)
        {
            string key = Key(k, scope);
            // ParseUse has read these two already. On a plain object they fall through to the
            // unknown-key error.
            if (isUse && key is "use" or "with") continue;
            // Worked out anew for each key, so an error names the object only if its name was set
            // before the faulty key.
            string who = spec.Name == "" ? "object" : $"object '{spec.Name}'";
            switch (key)
            {
                case "name": spec.Name = Text(v, scope, key); break;
                case "tag": spec.Tag = Text(v, scope, key); break;
                case "active": spec.Active = Bool(v, scope, key); break;
                case "at": spec.At = Vec(v, scope, key, 0f); break;
                case "rot":
                    // A single number turns about z: rot: 90 becomes (0, 0, 90).
                    spec.Rot = v is YamlScalarNode ? new Vector3(0, 0, Float(v, scope, key)) : Vec(v, scope, key, 0f);
                    break;
                case "scale":
                    // A single number scales x and y alike and leaves z at 1: scale: 2 becomes (2,
                    // 2, 1), and [2, 3] becomes (2, 3, 1).
                    spec.Scale = v is YamlScalarNode ? new Vector3(Float(v, scope, key), Float(v, scope, key), 1f) : Vec(v, scope, key, 1f);
                    break;
                case "components":
                    foreach (var (ck, cv) in Map(v, scope, key).Children)
                    {
                        string type = Key(ck, scope);
                        // A component written with no value, or with "~", is added with no fields
                        // set.
                        var fields = cv is YamlScalarNode { Value: null or "" or "~" } ? new YamlMappingNode() : Map(cv, scope, type);
                        Merge(spec, type, fields, scope.Where(ck));
                    }
                    break;
                case "sprite":
                case "rect":
                    // Goes through the same merge as 'components', so 'sprite' and a
                    // SpriteRenderer entry on one object describe a single component, and the
                    // later one wins field by field.
                    Merge(spec, Shorthands[key], Map(v, scope, key), scope.Where(k));
                    break;
                case "children":
                    // Appended, so children on a use entry follow those of the template. The nodes
                    // were copied along with their parent and need no second copy.
                    spec.Children.AddRange(ParseObjects(Seq(v, scope, key), scope));
                    break;
                case "about": break;
                default:
                    throw new SceneDataException($"{scope.Where(k)}: {who}: unknown key '{key}' (known: {string.Join(", ", ObjectKeys)}{(isUse ? ", use, with" : "")})");
            }
        }
    }

    // "BoxCollider2D#2" lets one object carry two components of a type.
    private static string StripSuffix(string type)
    {
        // "BoxCollider2D#2" gives "BoxCollider2D"; a key without '#' is returned whole.
        int i = type.IndexOf('#');
        return i < 0 ? type : type[..i];
    }

    private static void Merge(ObjectSpec spec, string key, YamlMappingNode fields, string where)
    {
        // A use entry naming a component the template already has (by the same key) overrides its fields.
        var existing = spec.Components.FirstOrDefault(c => c.Key == key);
        if (existing == null)
        {
            // The type loses the suffix but the key keeps it, so a later "TapTarget#2" finds this
            // component and a plain "TapTarget" does not.
            spec.Components.Add(new ComponentSpec(StripSuffix(key), fields, where, key));
            return;
        }
        // Built as a new map because ComponentSpec.Clone hands on the same Fields map; writing
        // into the old one would change clones as well.
        var merged = new YamlMappingNode();
        foreach (var (k, v) in existing.Fields.Children) merged.Add(k, v);
        // Set through the indexer, since Add refuses a key that is already there. {a: 1, b: 2}
        // overridden by {b: 3} gives {a: 1, b: 3}; a nested map is replaced whole, not merged.
        foreach (var (k, v) in fields.Children) merged.Children[k] = v;
        existing.Fields = merged;
    }

    private IEnumerable<ObjectSpec> ParseUse(YamlMappingNode m, Scope scope)
    {
        string template = "";
        YamlMappingNode? with = null;
        // A first pass for these two keys only: the template must be expanded before the other
        // keys have an object to apply to, wherever they stand in the map.
        foreach (var (k, v) in m.Children)
        {
            string key = Key(k, scope);
            if (key == "use") template = Text(v, scope, key);
            else if (key == "with") with = Map(v, scope, key);
        }
        var objects = ExpandTemplate(template, with, scope, m);
        // A template without objects offers nothing to adjust.
        if (objects.Count == 0) return objects;
        // Everything else on the use entry applies to the template's first object.
        var first = objects[0];
        // The first object may come from one of the template's own includes, as those lead the
        // list. Further objects stay as the template made them.
        ApplyObjectKeys(first, m, scope, isUse: true);
        // Errors about the object then point to the use entry; its components keep the places they
        // were written at.
        first.Source = scope.Where(m);
        return objects;
    }

    // --- scalar helpers ---------------------------------------------------------------------

    private static string Key(YamlNode k, Scope scope)
        => k is YamlScalarNode s && s.Value != null ? s.Value : throw new SceneDataException($"{scope.Where(k)}: keys must be plain names");

    /// <summary>
    /// Quoted and plain scalars both pass, and so does an empty text; lists, maps and null values
    /// do not.
    /// </summary>
    private static string Text(YamlNode v, Scope scope, string key)
        => v is YamlScalarNode s && s.Value != null ? s.Value : throw new SceneDataException($"{scope.Where(v)}: '{key}' must be a text");

    /// <summary>
    /// Matches the exact spellings below, so "TRUE" or "on" is an error, not a guess.
    /// </summary>
    private static bool Bool(YamlNode v, Scope scope, string key)
    {
        string t = Text(v, scope, key);
        return t switch
        {
            "true" or "True" or "yes" => true,
            "false" or "False" or "no" => false,
            _ => throw new SceneDataException($"{scope.Where(v)}: '{key}' must be true or false, not \"{t}\""),
        };
    }

    private static float Float(YamlNode v, Scope scope, string key)
    {
        string t = Text(v, scope, key);
        // The invariant culture makes "1.5" read the same on every machine; "1,5" is refused.
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            ? f
            : throw new SceneDataException($"{scope.Where(v)}: '{key}' must be a number, not \"{t}\"");
    }

    /// <summary>
    /// The z left out depends on the meaning: callers pass 0 for positions and rotations and 1 for
    /// scales, so that [2, 3] as a scale does not flatten z.
    /// </summary>
    private static Vector3 Vec(YamlNode v, Scope scope, string key, float defaultZ)
    {
        if (v is not YamlSequenceNode s || s.Children.Count is < 2 or > 3)
            throw new SceneDataException($"{scope.Where(v)}: '{key}' must be [x, y] or [x, y, z]");
        float x = Float(s.Children[0], scope, key), y = Float(s.Children[1], scope, key);
        float z = s.Children.Count == 3 ? Float(s.Children[2], scope, key) : defaultZ;
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// Casts or reports the place and key. A key with nothing after it holds a scalar, so it is
    /// refused too.
    /// </summary>
    private static YamlMappingNode Map(YamlNode v, Scope scope, string key)
        => v as YamlMappingNode ?? throw new SceneDataException($"{scope.Where(v)}: '{key}' must be a map");

    /// <summary>
    /// The same check for lists; a single item has to be written as a list of one.
    /// </summary>
    private static YamlSequenceNode Seq(YamlNode v, Scope scope, string key)
        => v as YamlSequenceNode ?? throw new SceneDataException($"{scope.Where(v)}: '{key}' must be a list");
}
