using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;

namespace Lumeth.Game.Framework.Hints;

/// <summary>A chapter's hint texts: one text asset per language index; line i is hint i.</summary>
[SceneRecord]
public sealed class HintTexts
{
    public List<TextAsset> textAssetToUse = new();
}
