using Lumeth.Engine.Animation;
using Lumeth.Engine.Assets;

namespace Lumeth.Game;

/// <summary>Registers the game's own asset types with a library (items, speakers, hint lists and the like).</summary>
public static class GameAssets
{
    public static void Register(AssetLibrary library)
    {
        AnimatorController.Register(library);
    }
}
