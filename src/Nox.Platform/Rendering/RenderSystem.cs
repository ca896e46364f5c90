/*
 * Keeps lists of the live renderers and canvases through the world's component events and turns
 * them into one DrawList per frame. Build sorts and emits the world renderers first, then walks
 * each root canvas, so the interface lands on top. CollectUiHits makes the same canvas walk
 * through EmitUi but gathers pointer targets instead of drawing. Both refill the shared
 * _canvasOrder before using it, so neither depends on the other having run.
 */
using Nox.Platform.Core;
using Nox.Platform.UI;

namespace Nox.Platform.Rendering;

/// <summary>
/// Turns the world into draw commands: world renderers through the main camera (by sorting order, then
/// farther z first), then each canvas's interface in hierarchy order.
/// </summary>
public sealed class RenderSystem
{
    readonly Game _game;
    readonly List<Renderer> _renderers = new();
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _canvasOrder = new();
    /// <summary>
    /// Scratch space reused between frames; only the first n entries of a Build are meaningful, and
    /// it grows by doubling.
    /// </summary>
    SortEntry[] _sorted = new SortEntry[256];

    /// <summary>A renderer with its sort keys read once, so sorting does not walk transforms.</summary>
    struct SortEntry
    {
        public int Order;
        public float Z;
        public int Creation;
        public Renderer Renderer;
    }

    /// <summary>
    /// Later entries paint over earlier ones. With equal order, z 5 sorts before z 2; the creation
    /// index settles remaining ties, which matters because the span sort is not stable and equal
    /// keys could otherwise swap between frames.
    /// </summary>
    static readonly Comparison<SortEntry> ByDrawOrder = static (a, b) =>
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z); // farther first
        return c != 0 ? c : a.Creation.CompareTo(b.Creation);
    };

    static readonly Comparison<Canvas> ByCanvasOrder = static (a, b) =>
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    };

    internal RenderSystem(Game game)
    {
        _game = game;
        game.World.ComponentAdded += c =>
        {
            if (c is Renderer r) _renderers.Add(r);
            else if (c is Canvas cv) _canvases.Add(cv);
        };
        game.World.ComponentRemoved += c =>
        {
            if (c is Renderer r) _renderers.Remove(r);
            else if (c is Canvas cv) _canvases.Remove(cv);
        };
    }

    /// <summary>
    /// One instance is cleared and refilled by each Build, so a caller that holds on to it sees the
    /// next frame's commands.
    /// </summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Builds this frame's draw commands into <see cref="DrawList"/>.</summary>
    public DrawList Build()
    {
        var list = DrawList;
        list.Clear();
        list.Width = _game.Screen.width;
        list.Height = _game.Screen.height;
        var cam = _game.World.MainCamera;
        list.Background = cam?.backgroundColor ?? Color.black;
        // Without a main camera the world is skipped, but the interface below is still drawn, over
        // black.
        if (cam != null)
        {
            var view = cam.View;
            int n = 0;
            foreach (var r in _renderers)
            {
                if (!r.isActiveAndEnabled) continue;
                if (n == _sorted.Length) Array.Resize(ref _sorted, n * 2);
                _sorted[n++] = new SortEntry { Order = r.sortingOrder, Z = r.transform.position.Z, Creation = r.CreationIndex, Renderer = r };
            }
            var entries = _sorted.AsSpan(0, n);
            entries.Sort(ByDrawOrder);
            for (int i = 0; i < n; i++)
            {
                var r = entries[i].Renderer;
                entries[i].Renderer = null!; // no stale references kept between frames
                // A renderer that throws is reported and the loop goes on, so one failure does not
                // cost the rest of the frame.
                try { r.Emit(list, view, 1f); }
                catch (Exception ex) { _game.ReportException(r, ex); }
            }
        }
        SortCanvases();
        foreach (var c in _canvasOrder)
            EmitUi(c.gameObject, list, 1f, null);
        return list;
    }

    void SortCanvases()
    {
        _canvasOrder.Clear();
        // Only canvases with no canvas above them are roots. EmitUi reaches nested ones through
        // their parents, so listing them here would emit them twice.
        foreach (var c in _canvases)
            if (c.isActiveAndEnabled && c.gameObject.GetComponentInParentExcludingSelf<Canvas>() == null) _canvasOrder.Add(c);
        _canvasOrder.Sort(ByCanvasOrder);
    }

    /// <summary>
    /// Runs in one of two modes: drawing when hits is null, which needs a list, or collecting when
    /// hits is given, where list may be null. Alpha multiplies down the tree, so a 0.5 group inside
    /// a 0.5 group draws at 0.25.
    /// </summary>
    void EmitUi(SceneObject o, DrawList? list, float alpha, List<(Graphic, Rect)>? hits)
    {
        if (!o.activeInHierarchy) return;
        var group = o.GetComponent<CanvasGroup>();
        if (group != null && group.enabled)
        {
            alpha *= Math.Clamp(group.alpha, 0f, 1f);
            // Leaves out the whole subtree, not just this object, when collecting hits; drawing
            // ignores blocksRaycasts.
            if (hits != null && !group.blocksRaycasts) return;
        }
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.isActiveAndEnabled) continue;
            var rt = o.GetComponent<RectTransform>();
            if (rt == null) continue;
            var (rect, scale) = rt.Compute();
            if (hits != null)
            {
                if (g.raycastTarget) hits.Add((g, rect));
                continue;
            }
            // Comes after the hit branch, so full transparency stops drawing but not hit
            // collection.
            if (alpha <= 0f) continue;
            var sel = o.GetComponent<Selectable>();
            var saved = g.color;
            // The tint is written into the graphic only while it emits. The finally block restores
            // the saved colour even after an exception; otherwise the tint would multiply again
            // each frame.
            if (sel != null && sel.targetGraphic == g) g.color = saved * sel.StateTint;
            try { g.Emit(list!, rect, scale, alpha); }
            catch (Exception ex) { _game.ReportException(g, ex); }
            finally { g.color = saved; }
        }
        // Children follow their parent's own graphics, so they draw over it, and later siblings
        // over earlier ones.
        var children = o.transform.Children;
        for (int i = 0; i < children.Count; i++)
            EmitUi(children[i].gameObject, list, alpha, hits);
    }

    /// <summary>Every element that takes pointer hits, bottom first.</summary>
    internal void CollectUiHits(List<(Graphic, Rect)> hits)
    {
        // Entries come out in drawing order, so the last one containing a point is the topmost
        // there.
        hits.Clear();
        SortCanvases();
        foreach (var c in _canvasOrder)
            EmitUi(c.gameObject, null, 1f, hits);
    }
}
