namespace Lumeth.Game.Tests.Lint;

/// <summary>
/// The game's own source read for the text names it holds: for each class, every string it names,
/// whether written at a call, kept in a constant, a field or a table of its own or of its base
/// classes, or read from another class's constant (<c>FlightScreen.ComeOn</c>). A constant that
/// nothing reads names nothing. Comments are skipped; an interpolated string names nothing.
/// </summary>
internal sealed class GameCode
{
    /// <summary>
    /// A string a class names, with the file and line it is written on; <paramref name="Opened"/>
    /// when it is written as the argument of a call that opens a dialogue.
    /// </summary>
    public readonly record struct Named(string Value, string Where, bool Opened = false);

    /// <summary>The dialogue box's operation that opens a dialogue by its identifier.</summary>
    public const string OpenDialogue = "DisplayDialogue";

    private readonly Dictionary<string, ClassCode> classes = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, IReadOnlyList<Named>> named = new(StringComparer.Ordinal);

    /// <summary>Reads every C# file under <paramref name="sourceRoot"/> (build output excluded).</summary>
    public GameCode(string sourceRoot)
    {
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string rel = Path.GetRelativePath(sourceRoot, file).Replace('\\', '/');
            if (rel.Split('/').Any(p => p is "bin" or "obj")) continue;
            var c = ClassCode.Read(rel, File.ReadAllText(file));
            if (c != null) classes.TryAdd(c.Name, c);
        }
        // Helpers that pass their one text on to the box: `void Say(string d) => ...DisplayDialogue(d);`
        var opening = new HashSet<string>(StringComparer.Ordinal) { OpenDialogue };
        foreach (var c in classes.Values) c.FindDialogueHelpers(opening);
        foreach (var c in classes.Values) c.MarkOpened(opening);
    }

    public bool Has(string className) => classes.ContainsKey(className);

    /// <summary>The class's file, relative to the source root ("scenes/chapter3/EDG_FindZez2.cs").</summary>
    public string FileOf(string className) => classes[className].File;

    /// <summary>Whether the class's code, or its base classes' code, mentions the name (a call, a use).</summary>
    public bool Mentions(string className, string identifier)
    {
        for (var c = Find(className); c != null; c = Find(c.Base))
        {
            if (c.Identifiers.Contains(identifier)) return true;
        }
        return false;
    }

    /// <summary>Every string the class names, its base classes' included.</summary>
    public IReadOnlyList<Named> NamedBy(string className)
    {
        if (named.TryGetValue(className, out var done)) return done;
        var result = new List<Named>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var c = Find(className); c != null && seen.Add(c.Name); c = Find(c.Base))
        {
            foreach (var (value, line, opened) in c.Literals) result.Add(new(value, $"{c.File} line {line}", opened));
            foreach (var r in c.References)
            {
                var owner = r.Qualifier == null ? Declaring(c, r.Name) : Find(r.Qualifier) is { } q ? Declaring(q, r.Name) : null;
                if (owner == null || !owner.Declared.TryGetValue(r.Name, out var values)) continue;
                foreach (var (value, line) in values) result.Add(new(value, $"{owner.File} line {line}, read in {c.File} line {r.Line}"));
            }
        }
        named[className] = result;
        return result;
    }

    /// <summary>The other game classes whose members the class's code, or its base classes' code, uses by name (<c>SaveNotice.Tell</c>).</summary>
    public IReadOnlyList<string> Used(string className)
    {
        var used = new SortedSet<string>(StringComparer.Ordinal);
        for (var c = Find(className); c != null; c = Find(c.Base))
        {
            foreach (var r in c.References)
            {
                if (r.Qualifier is { } q && q != className && classes.ContainsKey(q)) used.Add(q);
            }
        }
        return used.ToList();
    }

    private ClassCode? Find(string? name) => name != null && classes.TryGetValue(name, out var c) ? c : null;

    // An unqualified name is the class's own, a base class's, or one a `using static` brings in.
    private ClassCode? Declaring(ClassCode from, string name)
    {
        for (var c = from; c != null; c = Find(c.Base))
        {
            if (c.Declared.ContainsKey(name)) return c;
        }
        foreach (var imported in from.StaticImports)
        {
            for (var c = Find(imported); c != null; c = Find(c.Base))
            {
                if (c.Declared.ContainsKey(name)) return c;
            }
        }
        return null;
    }

    private sealed record Reference(string? Qualifier, string Name, int Line);

    /// <summary>One file's main class: its base, its string literals outside declarations, its string declarations and the names it reads.</summary>
    private sealed class ClassCode
    {
        public string Name = "";
        public string? Base;
        public string File = "";
        public readonly List<(string Value, int Line, bool Opened)> Literals = new();
        private List<Token> tokens = new();
        private readonly List<int> literalTokens = new();
        public readonly Dictionary<string, List<(string Value, int Line)>> Declared = new(StringComparer.Ordinal);
        public readonly List<Reference> References = new();
        public readonly HashSet<string> Identifiers = new(StringComparer.Ordinal);
        public readonly List<string> StaticImports = new();

        public static ClassCode? Read(string file, string text)
        {
            var tokens = Tokenizer.Read(text);
            string wanted = Path.GetFileNameWithoutExtension(file);
            int at = -1;
            for (int i = 0; i + 1 < tokens.Count; i++)
            {
                if (tokens[i].Is("class") && tokens[i + 1].Kind == TokenKind.Identifier && (at < 0 || tokens[i + 1].Text == wanted))
                {
                    at = i;
                    if (tokens[i + 1].Text == wanted) break;
                }
            }
            if (at < 0) return null;
            var c = new ClassCode { Name = tokens[at + 1].Text, File = file, tokens = tokens };
            for (int i = at + 2; i < tokens.Count && !tokens[i].Is("{"); i++)
            {
                if (tokens[i].Is(":") && i + 1 < tokens.Count && tokens[i + 1].Kind == TokenKind.Identifier)
                {
                    c.Base = tokens[i + 1].Text;
                    break;
                }
            }

            // using static A.B.Kit;
            for (int i = 0; i + 2 < tokens.Count; i++)
            {
                if (!tokens[i].Is("using") || !tokens[i + 1].Is("static")) continue;
                int j = i + 2;
                string? last = null;
                for (; j < tokens.Count && !tokens[j].Is(";"); j++)
                {
                    if (tokens[j].Kind == TokenKind.Identifier) last = tokens[j].Text;
                }
                if (last != null) c.StaticImports.Add(last);
            }

            var inDeclaration = new HashSet<int>();
            for (int i = 0; i < tokens.Count; i++)
            {
                if (!tokens[i].Is("string")) continue;
                c.ReadDeclaration(tokens, i, inDeclaration);
            }
            for (int i = 0; i < tokens.Count; i++)
            {
                var t = tokens[i];
                if (t.Kind == TokenKind.String && !inDeclaration.Contains(i))
                {
                    c.Literals.Add((t.Text, t.Line, false));
                    c.literalTokens.Add(i);
                }
                if (t.Kind != TokenKind.Identifier) continue;
                c.Identifiers.Add(t.Text);
                if (inDeclaration.Contains(i)) continue;
                bool qualified = i >= 2 && tokens[i - 1].Is(".") && tokens[i - 2].Kind == TokenKind.Identifier;
                c.References.Add(new(qualified ? tokens[i - 2].Text : null, t.Text, t.Line));
            }
            return c;
        }

        public void FindDialogueHelpers(HashSet<string> opening)
        {
            var t = tokens;
            for (int i = 0; i + 6 < t.Count; i++)
            {
                if (t[i].Kind != TokenKind.Identifier || !t[i + 1].Is("(") || !t[i + 2].Is("string")) continue;
                int p = t[i + 3].Is("?") ? i + 4 : i + 3;
                if (p + 3 >= t.Count || t[p].Kind != TokenKind.Identifier || !t[p + 1].Is(")") || !t[p + 2].Is("=") || !t[p + 3].Is(">")) continue;
                string parameter = t[p].Text;
                for (int j = p + 4; j + 3 < t.Count && !t[j].Is(";"); j++)
                {
                    if (t[j].Is(OpenDialogue) && t[j + 1].Is("(") && t[j + 2].Is(parameter) && t[j + 3].Is(")")) opening.Add(t[i].Text);
                }
            }
        }

        // A literal written straight into a call that opens a dialogue: `Say("RFG_Dog")`.
        public void MarkOpened(HashSet<string> opening)
        {
            for (int k = 0; k < Literals.Count; k++)
            {
                var (value, line, _) = Literals[k];
                int i = literalTokens[k];
                if (i >= 2 && tokens[i - 1].Is("(") && tokens[i - 2].Kind == TokenKind.Identifier && opening.Contains(tokens[i - 2].Text) && i + 1 < tokens.Count && tokens[i + 1].Is(")"))
                    Literals[k] = (value, line, true);
            }
        }

        // `string [?] Name = "a" [, Other = "b"]` and `string[] Name = { "a", "b" }` (or `[ ... ]`, `new[] { ... }`).
        private void ReadDeclaration(List<Token> tokens, int i, HashSet<int> inDeclaration)
        {
            int j = i + 1;
            if (j < tokens.Count && tokens[j].Is("?")) j++;
            bool array = j + 1 < tokens.Count && tokens[j].Is("[") && tokens[j + 1].Is("]");
            if (array) j += 2;
            while (j + 2 < tokens.Count && tokens[j].Kind == TokenKind.Identifier && tokens[j + 1].Is("="))
            {
                int nameAt = j;
                j += 2;
                var values = new List<(string, int)>();
                if (!array)
                {
                    if (tokens[j].Kind != TokenKind.String) return;
                    values.Add((tokens[j].Text, tokens[j].Line));
                    inDeclaration.Add(j);
                    j++;
                }
                else
                {
                    while (j < tokens.Count && !tokens[j].Is("{") && !tokens[j].Is("[") && !tokens[j].Is(";")) j++;
                    if (j < tokens.Count && tokens[j].Is("[") && j + 1 < tokens.Count && tokens[j + 1].Is("]")) j += 2;
                    while (j < tokens.Count && !tokens[j].Is("{") && !tokens[j].Is("[") && !tokens[j].Is(";")) j++;
                    if (j >= tokens.Count || tokens[j].Is(";")) return;
                    string close = tokens[j].Is("{") ? "}" : "]";
                    for (j++; j < tokens.Count && !tokens[j].Is(close); j++)
                    {
                        if (tokens[j].Kind == TokenKind.String)
                        {
                            values.Add((tokens[j].Text, tokens[j].Line));
                            inDeclaration.Add(j);
                        }
                    }
                    j++;
                }
                inDeclaration.Add(nameAt);
                if (!Declared.TryGetValue(tokens[nameAt].Text, out var list)) Declared[tokens[nameAt].Text] = list = new();
                list.AddRange(values);
                if (j < tokens.Count && tokens[j].Is(",")) j++;
                else return;
            }
        }
    }

    private enum TokenKind { Identifier, String, Other }

    private readonly record struct Token(TokenKind Kind, string Text, int Line)
    {
        public bool Is(string text) => Kind != TokenKind.String && Text == text;
    }

    /// <summary>Just enough of C#'s lexical rules to find identifiers and string literals.</summary>
    private static class Tokenizer
    {
        public static List<Token> Read(string s)
        {
            var tokens = new List<Token>();
            int i = 0, line = 1;
            while (i < s.Length)
            {
                char c = s[i];
                if (c == '\n')
                {
                    line++;
                    i++;
                }
                else if (char.IsWhiteSpace(c)) i++;
                else if (c == '/' && At(s, i + 1) == '/')
                {
                    while (i < s.Length && s[i] != '\n') i++;
                }
                else if (c == '/' && At(s, i + 1) == '*')
                {
                    int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                    end = end < 0 ? s.Length : end + 2;
                    line += Count(s, i, end);
                    i = end;
                }
                else if (c == '"' && At(s, i + 1) == '"' && At(s, i + 2) == '"')
                {
                    int end = s.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
                    end = end < 0 ? s.Length : end + 3;
                    tokens.Add(new(TokenKind.Other, "\"\"\"", line));
                    line += Count(s, i, end);
                    i = end;
                }
                else if (c == '"' || (c == '@' && At(s, i + 1) == '"'))
                {
                    bool verbatim = c == '@';
                    int start = line;
                    i += verbatim ? 2 : 1;
                    var text = new System.Text.StringBuilder();
                    while (i < s.Length)
                    {
                        char d = s[i];
                        if (d == '\n') line++;
                        if (verbatim && d == '"' && At(s, i + 1) == '"')
                        {
                            text.Append('"');
                            i += 2;
                        }
                        else if (d == '"')
                        {
                            i++;
                            break;
                        }
                        else if (!verbatim && d == '\\' && i + 1 < s.Length)
                        {
                            text.Append(Escape(s[i + 1]));
                            i += 2;
                        }
                        else
                        {
                            text.Append(d);
                            i++;
                        }
                    }
                    tokens.Add(new(TokenKind.String, text.ToString(), start));
                }
                else if (c == '$')
                {
                    int end = SkipInterpolated(s, i);
                    tokens.Add(new(TokenKind.Other, "$\"\"", line));
                    line += Count(s, i, end);
                    i = end;
                }
                else if (c == '\'')
                {
                    i++;
                    while (i < s.Length && s[i] != '\'')
                    {
                        if (s[i] == '\\') i++;
                        i++;
                    }
                    i++;
                }
                else if (char.IsLetter(c) || c == '_' || (c == '@' && i + 1 < s.Length && (char.IsLetter(s[i + 1]) || s[i + 1] == '_')))
                {
                    int start = c == '@' ? i + 1 : i;
                    i = start;
                    while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] == '_')) i++;
                    tokens.Add(new(TokenKind.Identifier, s[start..i], line));
                }
                else if (char.IsDigit(c))
                {
                    while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] == '.' || s[i] == '_')) i++;
                    tokens.Add(new(TokenKind.Other, "0", line));
                }
                else
                {
                    tokens.Add(new(TokenKind.Other, c.ToString(), line));
                    i++;
                }
            }
            return tokens;
        }

        private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

        private static int Count(string s, int from, int to)
        {
            int n = 0;
            for (int k = from; k < to && k < s.Length; k++)
            {
                if (s[k] == '\n') n++;
            }
            return n;
        }

        private static char Escape(char c) => c switch
        {
            'n' => '\n',
            't' => '\t',
            'r' => '\r',
            '0' => '\0',
            _ => c,
        };

        // $"..", $@"..", @$"..": holes may hold strings of their own.
        private static int SkipInterpolated(string s, int i)
        {
            int j = i;
            bool verbatim = false;
            while (j < s.Length && s[j] is '$' or '@')
            {
                if (s[j] == '@') verbatim = true;
                j++;
            }
            if (At(s, j) != '"') return j;
            j++;
            int depth = 0;
            while (j < s.Length)
            {
                char d = s[j];
                if (depth == 0)
                {
                    if (d == '{' && At(s, j + 1) == '{') j += 2;
                    else if (d == '{')
                    {
                        depth = 1;
                        j++;
                    }
                    else if (!verbatim && d == '\\') j += 2;
                    else if (verbatim && d == '"' && At(s, j + 1) == '"') j += 2;
                    else if (d == '"') return j + 1;
                    else j++;
                }
                else
                {
                    if (d == '{') depth++;
                    else if (d == '}') depth--;
                    else if (d == '"')
                    {
                        j++;
                        while (j < s.Length && s[j] != '"')
                        {
                            if (s[j] == '\\') j++;
                            j++;
                        }
                    }
                    j++;
                }
            }
            return j;
        }
    }
}
