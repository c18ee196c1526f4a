namespace Lumeth.Engine.Scenes;

/// <summary>A scene was asked for by a name that no scene file has.</summary>
public sealed class SceneNotFoundException : Exception
{
    public SceneNotFoundException(string sceneName, string folder)
        : base($"no scene named \"{sceneName}\" (looked for \"{sceneName}.yaml\" in {folder})")
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }
}
