namespace Lumeth.Game.Framework.Localisation;

/// <summary>Which of the language manager's two sizes a screen text takes.</summary>
public enum TextType
{
    Common = 0,
    SmallText = 1,
}
