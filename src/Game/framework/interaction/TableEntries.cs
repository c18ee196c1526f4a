using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>The steps the pickup and use tables take alike.</summary>
internal static class TableEntries
{
    /// <summary>When a screen starts: the objects of every entry whose checkpoint is reached go at once.</summary>
    public static void HideDone<T>(IEnumerable<T> entries) where T : ITableEntry
    {
        var gm = GameManager.gameManager;
        if (gm == null) return;
        foreach (var e in entries)
        {
            if (e.Checkpoint == CheckPoints.SelectCheckpoint || !gm.Reached(e.Checkpoint)) continue;
            Hide(e);
        }
    }

    public static void Hide(ITableEntry e)
    {
        foreach (var o in e.Objects)
        {
            if (!o.destroyed) o.SetActive(false);
        }
    }

    /// <summary>Takes the sprites showing now under each object, once per performance.</summary>
    public static void CollectRenderers(ITableEntry e)
    {
        e.Renderers.Clear();
        foreach (var o in e.Objects)
            e.Renderers.Add(o.destroyed ? Array.Empty<SpriteRenderer>() : o.GetComponentsInChildren<SpriteRenderer>());
    }
}
