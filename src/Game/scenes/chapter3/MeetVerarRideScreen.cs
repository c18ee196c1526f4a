using Lumeth.Engine.Animation;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// A screen of the ride from the refuge to the shelter: the old man at the handlebar, Zez on the
/// tank in front of him and Verar behind, seated on every entry.
/// </summary>
public abstract class MeetVerarRideScreen : PassageScreen
{
    public Animator oldAnim = null!;
    public Animator zezAnim = null!;
    public Animator verarAnim = null!;

    protected override void Start()
        => EndPoses(new[] { oldAnim, zezAnim, verarAnim }, "OldMan_GetOnBike", "Wolf_FrontOnBike", "VerarQua_GetOnBike");
}
