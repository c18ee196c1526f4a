namespace Lumeth.Game.Shooting;

/// <summary>
/// The dead end's gallery, entered by the gallery arrow of its third screen: five mechs cross the
/// overpass high above the street, the first three with alien riders.
/// </summary>
public sealed class DED_Shoot : ShootingGallery
{
    protected override GalleryRules Rules => Galleries.DeadEnd;
}
