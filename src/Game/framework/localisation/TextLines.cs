namespace Lumeth.Game.Framework.Localisation;

/// <summary>
/// How every text asset of the game is cut into lines: at each line feed and nowhere else, so a
/// final line feed gives an empty last line and a carriage return stays at the end of its line.
/// </summary>
public static class TextLines
{
    public static string[] Split(string text) => text.Split('\n');
}
