using Lumeth.Engine.Objects;
using Lumeth.Engine.UI;

namespace Lumeth.Game.Framework.Debug;

/// <summary>Shows one of several objects by number, for trying a screen's arrangements.</summary>
public sealed class SceneTester : Component
{
    public List<GameObject> scenes = new();
    public UIText sceneNo = null!;

    /// <summary>Shows entry <paramref name="scene"/> and hides the others; a number outside the list hides all.</summary>
    public void ChangeScene(int scene)
    {
        for (int i = 0; i < scenes.Count; i++) scenes[i].SetActive(i == scene);
        if (scene >= 0 && scene < scenes.Count) sceneNo.text = (scene + 1).ToString();
    }
}
