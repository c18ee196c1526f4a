using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// Flocks of birds fly over the shelter, out of step with each other; once the first has passed
/// its marker the mall follows.
/// </summary>
public sealed class CDR_Birds : Component
{
    private static readonly float[] FlapFrom = { 0f, 0.2f, 0.4f, 0.6f };
    private static readonly float[] Speeds = { 1.6f, 1.5f, 1.4f, 1.5f };

    /// <summary>The birds resting on the pipe, hidden as the flocks take to the air.</summary>
    public GameObject birds = null!;

    /// <summary>Four flocks, 0 to 3.</summary>
    public List<Transform> birdTrans = new();
    public List<Animator> birdAnim = new();

    public Transform sceneChangePos = null!;

    [NotBound] public bool fly;

    protected override void Start() => StartRoutine("Birds", Birds());

    protected override void Update()
    {
        if (!fly) return;
        for (int i = 0; i < birdTrans.Count; i++) birdTrans[i].MoveAlong(Speeds[i]);
    }

    private IEnumerator Birds()
    {
        birds.SetActive(false);
        for (int i = 0; i < birdAnim.Count; i++) birdAnim[i].Play("BirdFlock_Fly", 0, FlapFrom[i]);
        fly = true;
        yield return Marker.Wait(birdTrans[0], sceneChangePos, rightward: true);
        LevelManager.levelManager?.ChangeScene_Normal("52-1_MAL_Ending2");
    }
}
