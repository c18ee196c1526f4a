using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Input;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;

namespace Lumeth.Game.Framework.Player;

/// <summary>A ripple at every press, locked or not, wherever it lands.</summary>
public sealed class TouchEffect : Component
{
    public const string PlayState = "TouchEffect_Play";

    private static readonly int PlayHash = Animator.StringToHash(PlayState);

    /// <summary>The ripple object, put under the press.</summary>
    public Transform trans = null!;

    /// <summary>Its animator, with the state "TouchEffect_Play".</summary>
    public Animator anim = null!;

    private Camera? cam;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        if (cam == null || cam.destroyedOrMissing) cam = Camera.main;
        if (cam == null) return;
        var m = Input.mousePosition;
        trans.position = cam.ScreenToWorldPoint(new Vector3(m.X, m.Y, 10f));
        anim.Play(PlayHash, 0, 0f);
    }
}
