/*
 * Copies YAML nodes while putting in parameter values and unrolling repeat blocks. Copy is the way
 * in: it reports each node to the Expansion, and CopyNode calls back into it for every child,
 * while texts end in CopyScalar. A name is looked up from this scope outwards through Parent, so
 * ExpandRepeat makes a child scope per row using With and copies the 'each' list inside it. Scopes
 * made by With share one Expansion, whose Key carries the mapping key being copied so that errors
 * can name it.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Engine.Scenes.Data;

/// <summary>
/// Parameters visible while a file's nodes are copied: a template's parameters, or a repeat's
/// row. "$name" as a whole value is replaced by the parameter's node; "$(expr)" or "${expr}"
/// inside a text is replaced by the expression's value. "$$" is a plain dollar sign.
/// </summary>
internal sealed partial class Scope
{
    private readonly Dictionary<string, YamlNode> values;

    public Scope(string source, Expansion expansion, Dictionary<string, YamlNode>? values = null, Scope? parent = null)
    {
        Source = source;
        this.expansion = expansion;
        this.values = values ?? new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        Parent = parent;
    }

    private readonly Expansion expansion;

    /// <summary>The file (and template chain) that nodes in this scope come from, for errors.</summary>
    public string Source { get; }

    public Scope? Parent { get; }

    public Scope With(Dictionary<string, YamlNode> row) => new(Source, expansion, row, this);

    /// <summary>
    /// Searches from the innermost scope outwards, so a repeat row's name hides a template
    /// parameter of the same name.
    /// </summary>
    private bool TryGet(string name, out YamlNode node)
    {
        for (var s = this; s != null; s = s.Parent)
        {
            if (s.values.TryGetValue(name, out node!)) return true;
        }
        node = null!;
        return false;
    }

    private YamlNode Get(string name, YamlNode at)
    {
        if (TryGet(name, out var n)) return n;
        throw new SceneDataException($"{At(at)}: unknown parameter '${name}'");
    }

    public string Where(YamlNode at) => $"{Source} line {NodeLines.Of(at)}";

    // Where, with the key being copied: the copy's own errors have no other way to name it.
    private string At(YamlNode at) => expansion.Key is { } key ? $"{Where(at)}: key '{key}'" : Where(at);

    [GeneratedRegex(@"^\$([A-Za-z_][A-Za-z0-9_]*)$")]
    private static partial Regex WholeName();

    [GeneratedRegex(@"^\$[({]\s*([A-Za-z_][A-Za-z0-9_]*)\s*[)}]$")]
    private static partial Regex WholeBracedName();

    /// <summary>A copy of the node with parameters replaced and repeat blocks expanded.</summary>
    public YamlNode Copy(YamlNode node)
    {
        // Enter runs before the try block, so the finally below does not cover a refusal. The
        // Leave in this branch keeps the two calls paired.
        if (expansion.Enter() is { } tooMuch)
        {
            expansion.Leave();
            throw new SceneDataException($"{At(node)}: {tooMuch}");
        }
        try
        {
            return CopyNode(node);
        }
        finally
        {
            expansion.Leave();
        }
    }

    private YamlNode CopyNode(YamlNode node)
    {
        switch (node)
        {
            case YamlScalarNode s:
                return CopyScalar(s);
            case YamlSequenceNode seq:
            {
                var result = NodeLines.Keep(new YamlSequenceNode { Style = seq.Style }, seq);
                foreach (var item in seq.Children)
                {
                    // A repeat block is recognised only as an item of a list. Its rows are spliced
                    // into the surrounding list, so one item can become none or many. Elsewhere, a
                    // map with a 'repeat' key is copied like any other.
                    if (item is YamlMappingNode m && m.Children.ContainsKey(new YamlScalarNode("repeat")))
                    {
                        foreach (var expanded in ExpandRepeat(m)) result.Add(expanded);
                    }
                    else
                    {
                        result.Add(Copy(item));
                    }
                }
                return result;
            }
            case YamlMappingNode map:
            {
                var result = NodeLines.Keep(new YamlMappingNode { Style = map.Style }, map);
                // Remembered so that the enclosing key is back in place after each entry; a nested
                // map changes the shared Key while it is copied.
                string? outer = expansion.Key;
                foreach (var (k, v) in map.Children)
                {
                    var key = Copy(k);
                    // Keys are copied too, so two different keys such as "$a" and "$b" can end up
                    // equal. Checking here gives an error with a line in place of the dictionary's
                    // own exception.
                    if (result.Children.ContainsKey(key)) throw new SceneDataException($"{Where(k)}: key '{key}' appears twice");
                    expansion.Key = key is YamlScalarNode ks ? ks.Value : outer;
                    result.Add(key, Copy(v));
                    expansion.Key = outer;
                }
                return result;
            }
            default:
                return node;
        }
    }

    private YamlNode CopyScalar(YamlScalarNode s)
    {
        string? text = s.Value;
        // Single-quoted text is literal: '$hp' keeps its dollar sign.
        if (text == null || !text.Contains('$') || s.Style is YamlDotNet.Core.ScalarStyle.SingleQuoted)
        {
            return Scalar(text, s);
        }
        var whole = WholeName().Match(text);
        if (!whole.Success) whole = WholeBracedName().Match(text);
        if (whole.Success)
        {
            // A whole-value reference can yield a list or map, which is returned as the
            // parameter's own node, not a copy. A scalar is rebuilt with the style and tag of the
            // place that uses it.
            var v = Get(whole.Groups[1].Value, s);
            return v is YamlScalarNode vs ? Scalar(vs.Value, s) : v;
        }

        var sb = new StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '$') { sb.Append(c); continue; }
            if (i + 1 < text.Length && text[i + 1] == '$') { sb.Append('$'); i++; continue; }
            if (i + 1 < text.Length && (text[i + 1] == '(' || text[i + 1] == '{'))
            {
                char close = text[i + 1] == '(' ? ')' : '}';
                // Counts nested brackets of the opening kind, starting on the opening one. In
                // "$((a+1)*2)" depth goes 1, 2, 1, 0, so the expression is "(a+1)*2" and not
                // "(a+1".
                int depth = 0, j = i + 1;
                for (; j < text.Length; j++)
                {
                    if (text[j] == text[i + 1]) depth++;
                    else if (text[j] == close && --depth == 0) break;
                }
                if (j >= text.Length) throw new SceneDataException($"{At(s)}: unclosed '$' expression in \"{Expr.Short(text)}\"");
                sb.Append(EvalText(text[(i + 2)..j], s));
                i = j;
                continue;
            }
            // Takes the longest run of letters, digits and underscores: "$n_index" reads n_index,
            // while "${n}_index" reads n. A dollar sign with no name after it, as in "5$", stays.
            int k = i + 1;
            while (k < text.Length && (char.IsLetterOrDigit(text[k]) || text[k] == '_')) k++;
            if (k == i + 1) { sb.Append('$'); continue; }
            sb.Append(ScalarText(Get(text[(i + 1)..k], s), s));
            // The loop's own i++ then lands on k, the first character after the name. Inserted
            // text is not scanned again, so a '$' inside a value stays as it is.
            i = k - 1;
        }
        return Scalar(sb.ToString(), s);
    }

    private string EvalText(string expr, YamlNode at)
    {
        string trimmed = expr.Trim();
        // A lone name is inserted as text and may hold any scalar. Within a larger expression each
        // parameter must parse as a number.
        if (Regex.IsMatch(trimmed, @"^[A-Za-z_][A-Za-z0-9_]*$")) return ScalarText(Get(trimmed, at), at);
        try
        {
            return Expr.Format(Expr.Evaluate(trimmed, name =>
            {
                string t = ScalarText(Get(name, at), at);
                if (!double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
                    throw new SceneDataException($"{At(at)}: parameter '{name}' is \"{t}\", not a number, in \"{Expr.Short(expr)}\"");
                return d;
            }));
        }
        catch (FormatException e)
        {
            throw new SceneDataException($"{At(at)}: {e.Message}");
        }
    }

    private string ScalarText(YamlNode n, YamlNode at)
    {
        if (n is YamlScalarNode s) return s.Value ?? "";
        throw new SceneDataException($"{At(at)}: a list or map parameter cannot be part of a text");
    }

    /// <summary>
    /// Carries over the style and tag of the scalar being replaced, so quoted text stays quoted in
    /// the copy.
    /// </summary>
    private static YamlScalarNode Scalar(string? value, YamlScalarNode like)
        => NodeLines.Keep(new YamlScalarNode(value) { Style = like.Style, Tag = like.Tag }, like);

    private string Name(YamlNode k)
        => k is YamlScalarNode { Value: { } name } ? name : throw new SceneDataException($"{Where(k)}: keys must be plain names");

    private void CheckRows(long count, YamlNode at, string what)
    {
        if (count > Expansion.MaxRepeatRows)
            throw new SceneDataException($"{At(at)}: {what} has {count} rows; a repeat takes at most {Expansion.MaxRepeatRows}");
    }

    /// <summary>
    /// The rows are copied first, in this scope, so "1..$count" with count 3 reaches Rows as
    /// "1..3". The 'each' list is kept uncopied, because its parameters have values only once a
    /// row's scope exists.
    /// </summary>
    private IEnumerable<YamlNode> ExpandRepeat(YamlMappingNode m)
    {
        YamlNode? rowsNode = null, each = null;
        foreach (var (k, v) in m.Children)
        {
            string key = Name(k);
            if (key == "repeat") rowsNode = Copy(v);
            else if (key == "each") each = v;
            else throw new SceneDataException($"{Where(k)}: a repeat block takes 'repeat' and 'each', not '{key}'");
        }
        if (rowsNode == null || each is not YamlSequenceNode eachSeq)
            throw new SceneDataException($"{Where(m)}: a repeat block needs 'repeat' and a list under 'each'");

        foreach (var row in Rows(rowsNode))
        {
            var inner = With(row);
            // This copy also expands repeats nested in 'each', which can use the outer row's names
            // through Parent. The cast holds because a list is copied to a list.
            foreach (var item in ((YamlSequenceNode)inner.Copy(eachSeq)).Children) yield return item;
        }
    }

    private IEnumerable<Dictionary<string, YamlNode>> Rows(YamlNode rowsNode)
    {
        // In a list of rows each map supplies its own names, and no "_index" name is added.
        if (rowsNode is YamlSequenceNode seq)
        {
            CheckRows(seq.Children.Count, seq, "the repeat");
            foreach (var r in seq.Children)
            {
                if (r is not YamlMappingNode rm) throw new SceneDataException($"{Where(r)}: each repeat row must be a map of names to values");
                yield return rm.Children.ToDictionary(p => Name(p.Key), p => p.Value, StringComparer.Ordinal);
            }
            yield break;
        }
        if (rowsNode is not YamlMappingNode map || map.Children.Count != 1)
            throw new SceneDataException($"{Where(rowsNode)}: 'repeat' takes one name with a list or a range (\"1..8\"), or a list of rows");
        var (k, v) = map.Children.First();
        string name = Name(k);
        IEnumerable<YamlNode> values;
        if (v is YamlSequenceNode vs)
        {
            CheckRows(vs.Children.Count, v, "the repeat");
            values = vs.Children;
        }
        else if (v is YamlScalarNode sv && sv.Value != null && sv.Value.Contains(".."))
        {
            var parts = sv.Value.Split("..");
            if (parts.Length != 2 || !int.TryParse(parts[0], out int a) || !int.TryParse(parts[1], out int b))
                throw new SceneDataException($"{Where(v)}: a range is written \"from..to\" with whole numbers");
            // Checked before the list is built, and in long, since the span between two ints can
            // overflow an int: -2147483648..2147483647 counts as 4294967296 rows.
            CheckRows(Math.Abs((long)b - a) + 1, v, $"the range \"{sv.Value}\"");
            int step = a <= b ? 1 : -1;
            var list = new List<YamlNode>();
            // Both ends are included and either direction works: "3..1" gives 3, 2, 1 and "2..2"
            // gives 2. Testing after the add means i never steps past b, even at the limits of
            // int.
            for (int i = a; ; i += step)
            {
                list.Add(new YamlScalarNode(i.ToString(CultureInfo.InvariantCulture)));
                if (i == b) break;
            }
            values = list;
        }
        else throw new SceneDataException($"{Where(v)}: 'repeat' takes a list or a range (\"1..8\")");
        // Counts from zero whatever the values are: for i over "3..1", i_index is 0, 1, 2.
        int index = 0;
        foreach (var value in values)
        {
            yield return new Dictionary<string, YamlNode>(StringComparer.Ordinal)
            {
                [name] = value,
                [name + "_index"] = new YamlScalarNode(index.ToString(CultureInfo.InvariantCulture)),
            };
            index++;
        }
    }
}
