namespace Lumeth.Desktop;

/// <summary>A font file that cannot be used: missing, damaged, or without the characters the game needs.</summary>
internal sealed class FontLoadException : Exception
{
    public FontLoadException(string message) : base(message)
    {
    }
}
