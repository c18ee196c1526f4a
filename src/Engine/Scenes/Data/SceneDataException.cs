namespace Lumeth.Engine.Scenes.Data;

/// <summary>A fault in a scene or template file, naming the file, the object and the key.</summary>
public sealed class SceneDataException : Exception
{
    public SceneDataException(string message) : base(message) { }
    public SceneDataException(string message, Exception inner) : base(message, inner) { }
}
