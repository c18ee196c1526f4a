using Lumeth.Engine.Objects;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>The second forest screen: the first mushroom grows by the road (<see cref="MushroomScreen"/>).</summary>
public sealed class FST_GoToRefuge2 : MushroomScreen
{
    /// <summary>The truck, which is the player here.</summary>
    public Transform playerTrans = null!;

    /// <summary>Where the truck stops by the mushroom.</summary>
    public Transform stopPos = null!;

    public bool moveTruck { get => Moving; set => Moving = value; }

    protected override Transform Truck => playerTrans;

    protected override Transform MushroomStop => stopPos;

    public void DirectoryLeft() => Go("22-1_FST_GoToRefuge1(R)");

    public void DirectoryRight() => Go("22-1_FST_GoToRefuge3(R)");
}
