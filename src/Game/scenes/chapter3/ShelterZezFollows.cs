using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// Zez keeping at wounded Zara's heels on the way to the shelter: a little behind him, walking
/// when he walks, trotting to catch up when left behind, and standing by him when he stops.
/// </summary>
public sealed class ShelterZezFollows : Component
{
    public const float Gap = 2.6f;
    public const float WalkSpeed = 6.5f;
    public const float TrotSpeed = 10f;

    /// <summary>Close enough to stand.</summary>
    public const float Slack = 0.3f;

    private static readonly int WolfWalk = Animator.StringToHash("Wolf_Walk");
    private static readonly int WolfRun = Animator.StringToHash("Wolf_Run");
    private static readonly int WolfIdle = Animator.StringToHash("Wolf_Idle");

    public Transform player = null!;
    public Transform zezTrans = null!;
    public Animator zezAnim = null!;

    [NotBound] public int shown;
    private bool placed;

    protected override void Update()
    {
        float target = player.position.X - (player.FacesRight() ? Gap : -Gap);
        // On the first frame the player has been put at the side he came in by.
        if (!placed)
        {
            placed = true;
            zezTrans.Place(target);
            zezTrans.Face(player.FacesRight());
            Show(WolfIdle);
            return;
        }
        float dx = target - zezTrans.position.X;
        if (MathF.Abs(dx) <= Slack)
        {
            zezTrans.Face(player.FacesRight());
            Show(WolfIdle);
            return;
        }
        bool far = MathF.Abs(dx) > 2f * Gap;
        float step = MathF.Min(MathF.Abs(dx), (far ? TrotSpeed : WalkSpeed) * Time.deltaTime);
        zezTrans.TranslateWorld(MathF.Sign(dx) * step, 0f);
        zezTrans.Face(dx > 0f);
        Show(far ? WolfRun : WolfWalk);
    }

    private void Show(int state)
    {
        if (shown == state) return;
        shown = state;
        zezAnim.CrossFadeInFixedTime(state, 0.15f);
    }
}
