using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The sewerage beyond the aliens' passage, where the way leads up to the fight tower. Only the
/// full disguise gets here, so the screen shows the old man as the alien and arranges nothing.
/// </summary>
public sealed class SWG_FindZara5 : Component
{
    public void DirectoryLeft() => LevelManager.levelManager?.ChangeScene_Normal("41-3_SWG_FindZara4(R)");

    public void DirectoryRight()
    {
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH04_OldManLeftSewage);
        LevelManager.levelManager?.ChangeScene_Normal("42-1_FGT_FindZara1");
    }
}
