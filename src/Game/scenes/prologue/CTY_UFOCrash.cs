using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The opening: the alien ship falls across the city, right and down, dropping aliens as it passes
/// its markers, and the crash in the mall follows once it reaches the last one.
/// </summary>
public sealed class CTY_UFOCrash : Component
{
    private const float ShipSpeedX = 1.5f, ShipSpeedY = -0.5f;
    private const float Group1Fall = 5f, Group2Fall = 6f;

    public Transform shipTrans = null!;
    public Animator shipAnim = null!;

    /// <summary>Passed in this order by the ship moving right.</summary>
    public Transform fallPos1 = null!, fallPos1Half = null!, fallPos2 = null!, fallPos2Half = null!, fallPos3 = null!, sceneChangePos = null!;

    /// <summary>Three aliens shown one at a time, and their animated figures.</summary>
    public List<GameObject> aliens = new();
    public List<Animator> alienAnims = new();

    /// <summary>Two falling groups: figures 0 to 2 in the first, 3 and 4 in the second.</summary>
    public List<Transform> alienTrans = new();
    public List<Animator> alien2Anims = new();

    [NotBound] public bool move, moveAliens1, moveAliens2;

    protected override void Start() => StartRoutine("Fall", Fall());

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (move) shipTrans.Translate(ShipSpeedX * dt, ShipSpeedY * dt);
        if (moveAliens1) alienTrans[0].Translate(0f, -Group1Fall * dt);
        if (moveAliens2) alienTrans[1].Translate(0f, -Group2Fall * dt);
    }

    private IEnumerator Fall()
    {
        Cam_Shake.camShake?.ShakeForever(0.05f);
        shipAnim.Play("Spaceship_CityFall", 0, 0f);
        move = true;

        yield return Passed(fallPos1);
        aliens[0].SetActive(true);
        alienAnims[0].Play("Alien_CityFall1", 0, 0f);

        yield return Passed(fallPos1Half);
        aliens[0].SetActive(false);
        alienTrans[0].gameObject.SetActive(true);
        alien2Anims[0].Play("Alien_CityFall1", 0, 0f);
        alien2Anims[1].Play("Alien_CityFall2", 0, 0f);
        alien2Anims[2].Play("Alien_CityFall1", 0, 0f);
        moveAliens1 = true;

        yield return Passed(fallPos2);
        moveAliens1 = false;
        alienTrans[0].gameObject.SetActive(false);
        aliens[1].SetActive(true);
        alienAnims[1].Play("Alien_CityFall2", 0, 0f);

        yield return Passed(fallPos2Half);
        aliens[1].SetActive(false);
        alienTrans[1].gameObject.SetActive(true);
        alien2Anims[3].Play("Alien_CityFall1", 0, 0f);
        alien2Anims[4].Play("Alien_CityFall2", 0, 0f);
        moveAliens2 = true;

        yield return Passed(fallPos3);
        moveAliens2 = false;
        alienTrans[1].gameObject.SetActive(false);
        aliens[2].SetActive(true);
        alienAnims[2].Play("Alien_CityFall1", 0, 0f);

        yield return Passed(sceneChangePos);
        aliens[2].SetActive(false);
        LevelManager.levelManager?.ChangeScene_Normal("01-2_MAL_UFOCrash");
    }

    private WaitUntil Passed(Transform marker) => Marker.Wait(shipTrans, marker, rightward: true);
}
