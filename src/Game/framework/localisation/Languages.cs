namespace Lumeth.Game.Framework.Localisation;

/// <summary>The languages the game ships, by language index. English is language 0.</summary>
public static class Languages
{
    public static readonly string[] Codes = { "EN", "ES", "RU" };

    /// <summary>Each language's own name, for the language buttons.</summary>
    public static readonly string[] Names = { "English", "Español", "Русский" };

    public static int Count => Codes.Length;

    /// <summary>The suffix a text asset of the language carries (" - EN").</summary>
    public static string Suffix(int language) => " - " + Codes[language];

    public static bool IsValid(int language) => language >= 0 && language < Codes.Length;
}
