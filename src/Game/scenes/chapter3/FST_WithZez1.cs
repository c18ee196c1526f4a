using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The forest's first screen on the ride with Zez. Come round the forest's loop from its third
/// screen, the old man wonders whether Zez only wants to go home.
/// </summary>
public sealed class FST_WithZez1 : WithZezRideScreen
{
    protected override string? LeftScene => "31-1_EDG_WithZez3(R)";
    protected override string? RightScene => "31-1_FST_WithZez2(R)";

    protected override void Start()
    {
        base.Start();
        if (GameManager.gameManager?.sceneType == (int)SceneNames.Forest3_Real) Say("FST_WannaGoHome");
    }
}
