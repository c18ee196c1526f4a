namespace Lumeth.Engine.Scenes.Data;

/// <summary>A fault in a scene or template file, naming the file, the object and the key.</summary>
public sealed class SceneDataException : Exception
{
    public SceneDataException(string message) : base(OneLine(message)) { }
    public SceneDataException(string message, Exception inner) : base(OneLine(message), inner) { }

    // The error is reported as one line, whatever text a file put into it.
    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
