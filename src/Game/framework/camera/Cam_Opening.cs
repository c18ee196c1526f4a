using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;

namespace Lumeth.Game.Framework.Cameras;

/// <summary>A short zoom when its screen starts: the view narrows from 5.5 to 5 over 2 s of scaled time, once.</summary>
public sealed class Cam_Opening : Component
{
    public Camera cam = null!;
    public float startOrthoSize = 5.5f;
    public float targetOrthoSize = 5f;
    public float lerpTime = 2f;

    /// <summary>Seconds of the zoom so far.</summary>
    public float currentLerpTime;

    protected override void Start() => StartRoutine("Opening", Opening());

    private IEnumerator Opening()
    {
        while (currentLerpTime < lerpTime)
        {
            currentLerpTime += Time.deltaTime;
            cam.orthographicSize = Fade.Lerp(startOrthoSize, targetOrthoSize, currentLerpTime / lerpTime);
            yield return null;
        }
        enabled = false;
    }
}
