namespace Lumeth.Game.Framework.Actors;

/// <summary>Which animations a patrolling character uses.</summary>
public enum CharacterType
{
    Alien = 0,
    Mech = 1,
}
