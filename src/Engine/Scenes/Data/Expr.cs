/*
 * Computes an arithmetic text in one pass from left to right, without building a tree. Evaluate
 * makes an instance for the one text; Sum calls Term, Term calls Factor and Factor calls Primary,
 * which goes back to Sum for a parenthesis, so the call order sets the precedence. They share the
 * read position, and each leaves it just past what it took. Text that does not fit the grammar
 * ends in a FormatException.
 */
using System.Globalization;

namespace Lumeth.Engine.Scenes.Data;

/// <summary>Tiny arithmetic for template values: + - * / %, parentheses, numbers and parameter names.</summary>
internal sealed class Expr
{
    /// <summary>
    /// Deepest nesting of parentheses and signs taken: the evaluator recurses once per level, so
    /// without a bound a long run of "(" would overflow the stack. The game's own go 4 deep.
    /// </summary>
    public const int MaxDepth = 64;

    private readonly string text;
    private readonly Func<string, double> lookup;
    private int pos;
    private int depth;

    private Expr(string text, Func<string, double> lookup)
    {
        this.text = text;
        this.lookup = lookup;
    }

    public static double Evaluate(string text, Func<string, double> lookup)
    {
        var e = new Expr(text, lookup);
        double v = e.Sum();
        e.Skip();
        // Sum returns at the first character it cannot use, so leftovers show up here: "2 3" stops
        // at '3' and "1e3" at 'e'.
        if (e.pos != text.Length) throw new FormatException($"unexpected '{text[e.pos]}' in expression \"{Short(text)}\"");
        return v;
    }

    public static string Format(double v)
    {
        // A result within 1e-9 of a whole number prints as that number, so 2.9999999999 becomes
        // "3". The 1e15 bound keeps the cast within the range of long.
        if (Math.Abs(v - Math.Round(v)) < 1e-9 && Math.Abs(v) < 1e15) return ((long)Math.Round(v)).ToString(CultureInfo.InvariantCulture);
        return v.ToString("0.######", CultureInfo.InvariantCulture);
    }

    private void Skip()
    {
        while (pos < text.Length && char.IsWhiteSpace(text[pos])) pos++;
    }

    private double Sum()
    {
        double v = Term();
        while (true)
        {
            Skip();
            if (pos >= text.Length) return v;
            char c = text[pos];
            // Each term is applied as soon as it is read, so chains group from the left: 10 - 4 -
            // 3 is 3, not 9.
            if (c == '+') { pos++; v += Term(); }
            else if (c == '-') { pos++; v -= Term(); }
            else return v;
        }
    }

    private double Term()
    {
        double v = Factor();
        while (true)
        {
            Skip();
            if (pos >= text.Length) return v;
            char c = text[pos];
            if (c == '*') { pos++; v *= Factor(); }
            else if (c == '/') { pos++; v /= Factor(); }
            else if (c == '%') { pos++; v %= Factor(); }
            else return v;
        }
    }

    private double Factor()
    {
        // The innermost number takes a level too: 63 parentheses around a number pass, 64 do not.
        if (++depth > MaxDepth) throw new FormatException($"expression nested deeper than {MaxDepth} levels in \"{Short(text)}\"");
        try
        {
            return Primary();
        }
        finally
        {
            // Giving the level back makes only nesting count, not length: the terms of a long sum
            // all start at the same depth.
            depth--;
        }
    }

    /// <summary>A text cut for an error line.</summary>
    internal static string Short(string t) => t.Length > 60 ? t[..60] + "..." : t;

    private double Primary()
    {
        Skip();
        if (pos >= text.Length) throw new FormatException($"expression \"{Short(text)}\" ends early");
        char c = text[pos];
        // A sign takes one factor, not the rest of the sum: -2 + 5 is 3.
        if (c == '-') { pos++; return -Factor(); }
        if (c == '+') { pos++; return Factor(); }
        if (c == '(')
        {
            pos++;
            double v = Sum();
            Skip();
            if (pos >= text.Length || text[pos] != ')') throw new FormatException($"missing ')' in \"{Short(text)}\"");
            pos++;
            return v;
        }
        int start = pos;
        if (char.IsDigit(c) || c == '.')
        {
            while (pos < text.Length && (char.IsDigit(text[pos]) || text[pos] == '.')) pos++;
            // The scan takes any run of digits and dots, so it is this parse that refuses "1.2.3".
            return double.Parse(text.AsSpan(start, pos - start), NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        if (char.IsLetter(c) || c == '_')
        {
            while (pos < text.Length && (char.IsLetterOrDigit(text[pos]) || text[pos] == '_')) pos++;
            return lookup(text[start..pos]);
        }
        throw new FormatException($"unexpected '{c}' in expression \"{Short(text)}\"");
    }
}
