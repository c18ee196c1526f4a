using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The robot runs out of the city after Verar; as he passes the marker the first chapter ends. The
/// chapter change clears the checkpoints, so the one written here lasts only until then.
/// </summary>
public sealed class EDG_GoSaveVerar3 : ShortScreen
{
    public const float Speed = 12f;
    public const int NextChapter = 2;

    public Transform zaraTrans = null!;
    public Transform sceneChangePos = null!;
    public Animator zaraAnim = null!;

    [NotBound] public bool move;

    protected override void Start() => StartRoutine("LeaveCity", LeaveCity());

    protected override void Update()
    {
        if (move) zaraTrans.MoveAlong(Speed);
    }

    private IEnumerator LeaveCity()
    {
        zaraAnim.Play("Generic_Run", 0, 0f);
        move = true;
        yield return Marker.Wait(zaraTrans, sceneChangePos, rightward: true);
        Save(CheckPoints.CH01_ZaraRoboLeftCity);
        LevelManager.levelManager?.ChangeScene_NewChapter(NextChapter);
    }
}
