namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// Which figure stands for the old man on his search, by the parts of the dead alien he wears.
/// The values are the fade groups of the screen where he puts them on.
/// </summary>
public enum DisguiseFigure
{
    Plain = 0,
    Body = 1,
    Head = 2,
    Alien = 3,
}
