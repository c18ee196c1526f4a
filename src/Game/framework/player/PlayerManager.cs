using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Input;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Flow;

namespace Lumeth.Game.Framework.Player;

/// <summary>
/// Tap to walk: a press inside the walking band sends the controlled body towards the pressed x at
/// the speed of its player mode (on foot by <see cref="moveType"/>, or the wolf, the truck, the
/// bike), facing the way it goes, and it stops exactly there. Sits on the player object, which is
/// the body moved.
/// </summary>
public sealed class PlayerManager : Component
{
    private static readonly StaticSlot<PlayerManager> Slot = new();

    public static PlayerManager? playerManager => Slot.Value;

    /// <summary>World y strictly between these is the walking band.</summary>
    public const float BandBottom = -3f, BandTop = 3f;

    public const float FadeTime = 0.15f;
    public const float WheelRate = 700f;

    public const float HoverSpeed = 2.5f, WalkSpeed = 6f, WalkFastSpeed = 8f, RunSlowSpeed = 7.5f, RunSpeed = 12f, RunFastSpeed = 13f;

    private static readonly int GenericRun = Animator.StringToHash("Generic_Run");
    private static readonly int GenericWalk = Animator.StringToHash("Generic_Walk");
    private static readonly int GenericIdle = Animator.StringToHash("Generic_Idle");
    private static readonly int GenericHover = Animator.StringToHash("Generic_Hover");
    private static readonly int GenericCrawl = Animator.StringToHash("Generic_Crawl");
    private static readonly int GenericCrawlIdle = Animator.StringToHash("Generic_CrawlIdle");
    private static readonly int WolfRun = Animator.StringToHash("Wolf_Run");
    private static readonly int WolfIdle = Animator.StringToHash("Wolf_Idle");
    private static readonly int TruckDrive = Animator.StringToHash("Truck_Drive");
    private static readonly int TruckIdle = Animator.StringToHash("Truck_Idle");
    private static readonly int BikeRun = Animator.StringToHash("Bike_Run");
    private static readonly int BikeIdle = Animator.StringToHash("Bike_Idle");

    /// <summary>The walking character's animator; scene scripts may put another figure's in its place.</summary>
    public Animator? anim;

    public Animator? wolfAnim, carAnim, bikeAnim;

    public MoveType moveType = MoveType.Walk;

    /// <summary>Player mode, tested in this order: the first one set wins; none set is on foot.</summary>
    public bool wolf, car, bike;

    /// <summary>Never turn towards the target.</summary>
    public bool noTurn;

    /// <summary>Turned while the truck or the bike drives.</summary>
    public List<Transform> wheels = new();

    public bool playerClamp;
    public float minX = -40f, maxX = 40f;

    [NotBound] public float speed;

    /// <summary>World point of the last press taken while no input lock was set.</summary>
    [NotBound] public Vector2 touchPos;

    /// <summary>Where the player walks; the walk-to and exit handlers overwrite it.</summary>
    [NotBound] public Vector2 targetPos;

    /// <summary>Flips at every accepted tap, so handlers can tell a new tap by its change.</summary>
    [NotBound] public bool playerRedirected;

    private bool stop = true;
    private bool moving;
    private bool rotatewheels;
    private Transform body = null!;
    private Camera? cam;

    /// <summary>A walk is under way.</summary>
    public bool IsWalking => moving;

    /// <summary>The wheels are turning.</summary>
    public bool WheelsTurning => rotatewheels;

    protected override void Awake()
    {
        Slot.Value = this;
        body = transform;
        cam = Camera.main;
        if (moveType == MoveType.Crawl) anim?.Play(GenericCrawlIdle, 0, 1f);
        else if (moveType is MoveType.Hover or MoveType.HoverFast) anim?.Play(GenericHover, 0, 0f);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        var p = body.position;

        if (!stop)
        {
            var here = new Vector2(p.X, p.Y);
            var to = targetPos - here;
            float d = to.Length(), max = speed * dt;
            var next = d <= max ? targetPos : here + to / d * max;
            p = new Vector3(next.X, next.Y, 0f);
            body.position = p;
        }

        if (p.X == targetPos.X && !stop) ResetPlayer();

        if (playerClamp)
        {
            if ((p.X <= minX || p.X >= maxX) && !stop) ResetPlayer();
            float x = p.X < minX ? minX : p.X > maxX ? maxX : p.X;
            p = new Vector3(x, p.Y, 0f);
            body.position = p;
        }

        if (Input.GetMouseButtonDown(0) && !Locked()) Tap(p);

        if (rotatewheels)
        {
            float rate = targetPos.X < body.position.X ? WheelRate : -WheelRate;
            float step = rate * dt;
            for (int i = 0; i < wheels.Count; i++) wheels[i].Rotate(0f, 0f, step);
        }
    }

    private static bool Locked()
    {
        var lm = LevelManager.levelManager;
        return lm != null && (lm.disablePlayer || lm.disableInput || lm.stopPlayer);
    }

    private void Tap(Vector3 p)
    {
        if (cam == null || cam.destroyedOrMissing) cam = Camera.main;
        if (cam == null) return;
        var mouse = Input.mousePosition;
        var w = cam.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, 0f));
        touchPos = new Vector2(w.X, w.Y);
        if (!(touchPos.Y > BandBottom && touchPos.Y < BandTop)) return;

        playerRedirected = !playerRedirected;
        if (!moving) StartWalk();
        stop = false;
        moving = true;
        targetPos = new Vector2(touchPos.X, p.Y);

        if (!noTurn && targetPos.X != p.X)
        {
            var s = body.localScale;
            float size = MathF.Abs(s.X);
            body.localScale = new Vector3(targetPos.X < p.X ? -size : size, s.Y, s.Z);
        }
    }

    private void StartWalk()
    {
        if (wolf)
        {
            wolfAnim?.CrossFadeInFixedTime(WolfRun, FadeTime);
            speed = RunFastSpeed;
        }
        else if (car)
        {
            carAnim?.Play(TruckDrive, 0, 0f);
            rotatewheels = true;
            speed = RunFastSpeed;
        }
        else if (bike)
        {
            bikeAnim?.Play(BikeRun, 0, 0f);
            rotatewheels = true;
            speed = RunFastSpeed;
        }
        else
        {
            switch (moveType)
            {
                case MoveType.Run: Walk(GenericRun, RunSpeed); break;
                case MoveType.RunSlow: Walk(GenericRun, RunSlowSpeed); break;
                case MoveType.RunFast: Walk(GenericRun, RunFastSpeed); break;
                case MoveType.Walk: Walk(GenericWalk, WalkSpeed); break;
                case MoveType.WalkFast: Walk(GenericWalk, WalkFastSpeed); break;
                case MoveType.Hover: speed = HoverSpeed; break;
                case MoveType.HoverFast: speed = WalkSpeed; break;
                case MoveType.Crawl:
                    anim?.Play(GenericCrawl, 0, 0f);
                    speed = HoverSpeed;
                    break;
            }
        }
    }

    private void Walk(int state, float walkSpeed)
    {
        anim?.CrossFadeInFixedTime(state, FadeTime);
        speed = walkSpeed;
    }

    /// <summary>Stops the player at once and shows the idle state of its player mode.</summary>
    public void ResetPlayer()
    {
        speed = 0f;
        stop = true;
        moving = false;
        if (wolf)
        {
            wolfAnim?.CrossFadeInFixedTime(WolfIdle, FadeTime);
        }
        else if (car)
        {
            carAnim?.CrossFadeInFixedTime(TruckIdle, FadeTime);
            rotatewheels = false;
        }
        else if (bike)
        {
            bikeAnim?.CrossFadeInFixedTime(BikeIdle, FadeTime);
            rotatewheels = false;
        }
        else if (moveType is MoveType.Hover or MoveType.HoverFast)
        {
        }
        else if (moveType == MoveType.Crawl)
        {
            anim?.CrossFadeInFixedTime(GenericCrawlIdle, FadeTime);
        }
        else
        {
            anim?.CrossFadeInFixedTime(GenericIdle, FadeTime);
        }
    }
}
