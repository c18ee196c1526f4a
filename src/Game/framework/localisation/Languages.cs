namespace Lumeth.Game.Framework.Localisation;

/// <summary>The languages the game ships, by language index. English is language 0.</summary>
public static class Languages
{
    public static readonly string[] Codes = { "EN", "ES", "RU" };

    public static int Count => Codes.Length;
}
