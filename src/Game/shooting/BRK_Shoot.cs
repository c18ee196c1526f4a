namespace Lumeth.Game.Shooting;

/// <summary>
/// The brick quarter's gallery, entered by the gallery arrow of its third screen: five mechs cross
/// a rampart over the houses, the first three with alien riders who fall out dead.
/// </summary>
public sealed class BRK_Shoot : ShootingGallery
{
    protected override GalleryRules Rules => Galleries.Brick;
}
