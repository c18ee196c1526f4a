using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Time;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>
/// The fade-group table of a story screen: scene scripts show or hide a group at once, fade it in
/// to an opacity or fade it out from where it is, by its index. Timed fades run in scaled time.
/// The latest operation on a group wins: it stops a fade still running there, so a group that was
/// just shown is never hidden by an older fade-out finishing late.
/// </summary>
public sealed class Smart_Fade : Component
{
    private static readonly StaticSlot<Smart_Fade> Slot = new();

    public static Smart_Fade? smartFade => Slot.Value;

    public List<ObjectsToLerp> objectsToLerp = new();

    private static readonly string[] RoutineNames = Enumerable.Range(0, 16).Select(i => "Fade" + i).ToArray();

    protected override void Awake() => Slot.Value = this;

    /// <summary>Hides the group at once; opacities are left as they are.</summary>
    public void FadeOutZero(int goID)
    {
        var g = Group(goID);
        if (g == null) return;
        StopFade(goID);
        g.obj.SetActive(false);
    }

    /// <summary>Shows the group at once at an opacity.</summary>
    public void FadeInZero(int goID, float alphaValue)
    {
        var g = Group(goID);
        if (g == null) return;
        StopFade(goID);
        Collect(g);
        SetAlpha(g, alphaValue);
        g.obj.SetActive(true);
    }

    /// <summary>Shows the group and fades it in from transparent to an opacity over <paramref name="fadeTime"/> seconds.</summary>
    public void FadeInLerp(int goID, float fadeTime, float alphaValue)
    {
        var g = Group(goID);
        if (g == null) return;
        StopFade(goID);
        Collect(g);
        g.lerpTime = fadeTime;
        g.currentLerpTime = 0f;
        g.obj.SetActive(true);
        StartRoutine(RoutineName(goID), FadeIn(g, alphaValue));
    }

    /// <summary>Fades the group out from its current opacities over <paramref name="fadeTime"/> seconds, then hides it.</summary>
    public void FadeOutLerp(int goID, float fadeTime)
    {
        var g = Group(goID);
        if (g == null) return;
        StopFade(goID);
        Collect(g);
        g.alphas.Clear();
        foreach (var r in g.rends) g.alphas.Add(r.color.a);
        g.lerpTime = fadeTime;
        g.currentLerpTime = 0f;
        StartRoutine(RoutineName(goID), FadeOut(g));
    }

    /// <summary>True while a timed fade runs on the group.</summary>
    public bool IsFading(int goID) => goID >= 0 && goID < objectsToLerp.Count && IsRoutineRunning(RoutineName(goID));

    private ObjectsToLerp? Group(int goID)
    {
        if (goID < 0 || goID >= objectsToLerp.Count)
        {
            World.Fault($"{this}: there is no fade group {goID} (the table has {objectsToLerp.Count})");
            return null;
        }
        var g = objectsToLerp[goID];
        if (g.obj == null || g.obj.destroyed)
        {
            World.Fault($"{this}: the object of fade group {goID} is gone");
            return null;
        }
        return g;
    }

    private static string RoutineName(int goID) => goID < RoutineNames.Length ? RoutineNames[goID] : "Fade" + goID;

    private void StopFade(int goID) => StopRoutine(RoutineName(goID));

    private IEnumerator FadeIn(ObjectsToLerp g, float alphaValue)
    {
        while (g.currentLerpTime < g.lerpTime)
        {
            g.currentLerpTime += Time.deltaTime;
            float t = Math.Min(g.currentLerpTime / g.lerpTime, 1f);
            SetAlpha(g, alphaValue * t);
            yield return null;
        }
        g.currentLerpTime = 0f;
    }

    private IEnumerator FadeOut(ObjectsToLerp g)
    {
        while (g.currentLerpTime < g.lerpTime)
        {
            g.currentLerpTime += Time.deltaTime;
            float t = Math.Min(g.currentLerpTime / g.lerpTime, 1f);
            for (int i = 0; i < g.rends.Count; i++)
            {
                var r = g.rends[i];
                float from = g.alphas[i];
                r.color = r.color.WithAlpha(from + (0f - from) * t);
            }
            yield return null;
        }
        g.currentLerpTime = 0f;
        g.obj.SetActive(false);
    }

    private static void SetAlpha(ObjectsToLerp g, float alpha)
    {
        foreach (var r in g.rends) r.color = r.color.WithAlpha(alpha);
    }

    // The sprites shown when the group is active: under objects that are all switched on below
    // the group (the group's own flag does not count, so a hidden group is collected in full).
    private static void Collect(ObjectsToLerp g)
    {
        g.rends.Clear();
        Collect(g.obj, g.rends);
    }

    private static void Collect(GameObject o, List<SpriteRenderer> into)
    {
        foreach (var c in o.Components)
        {
            if (c is SpriteRenderer r && !r.destroyedOrMissing) into.Add(r);
        }
        foreach (var child in o.transform.Children)
        {
            if (child.gameObject.activeSelf && !child.gameObject.destroyed) Collect(child.gameObject, into);
        }
    }
}
