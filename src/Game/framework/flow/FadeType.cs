/*
 * Sets an overlay's direction: FadeIn starts opaque and clears, FadeOut darkens.
 */
namespace Lumeth.Game.Framework.Flow;

public enum FadeType
{
    FadeIn = 0,
    FadeOut = 1,
}
