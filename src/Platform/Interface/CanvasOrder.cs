namespace SportsDay.Platform;

/// <summary>
/// The enabled canvases in drawing order: camera canvases first (by camera order), then overlays; by sort
/// order, then by first enabling. Also ranks any interface object by where it is drawn.
/// </summary>
internal sealed class CanvasOrder
{
    private readonly List<Canvas> _canvases = new();
    private long _sequence;

    /// <summary>The canvases sorted afresh (sort orders and cameras may change any frame).</summary>
    public List<Canvas> Sorted
    {
        get
        {
            Sort();
            return _canvases;
        }
    }

    public void Add(Canvas canvas)
    {
        if (canvas.Sequence == 0) canvas.Sequence = ++_sequence;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>A number that grows with drawing order; -1 for objects outside any showing canvas.</summary>
    public long DrawRankOf(SceneObject o)
    {
        var canvas = UiLayout.RootCanvasOf(o);
        if (canvas == null || !canvas.IsShowing) return -1;
        var canvasIndex = _canvases.IndexOf(canvas);
        if (canvasIndex < 0) return -1;
        var counter = 0;
        var index = PreorderIndex(canvas.Object, o, ref counter);
        return ((long)canvasIndex << 32) | (uint)Math.Max(index, 0);
    }

    private static int PreorderIndex(SceneObject root, SceneObject target, ref int counter)
    {
        if (root == target) return counter;
        counter++;
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = PreorderIndex(children[i].Object, target, ref counter);
            if (found >= 0) return found;
        }
        return -1;
    }

    // An insertion sort: the list is nearly always in order already, and it sorts in place without allocating.
    private void Sort()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var ga = a.RenderMode == CanvasRenderMode.OverCamera && a.Camera != null;
        var gb = b.RenderMode == CanvasRenderMode.OverCamera && b.Camera != null;
        if (ga != gb) return ga ? -1 : 1;
        if (ga)
        {
            var byCamera = a.Camera!.DrawOrder.CompareTo(b.Camera!.DrawOrder);
            if (byCamera != 0) return byCamera;
        }
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.Sequence.CompareTo(b.Sequence);
    }
}
