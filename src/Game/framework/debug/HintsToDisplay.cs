using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;

namespace Lumeth.Game.Framework.Debug;

/// <summary>A chapter's hint texts for the tester: one text asset per language index.</summary>
[SceneRecord]
public sealed class HintsToDisplay
{
    public List<TextAsset> textAsset = new();
}
