namespace Lumetta.Desktop;

/// <summary>Places rectangles in a square page on shelves (rows of one height) and takes them back, so a page of
/// labels that come and go keeps being reused. A rectangle goes on the lowest shelf that is tall enough without
/// wasting more than a third of its height; freed spans merge with their neighbours, and a shelf left empty at
/// the top gives its height back.</summary>
internal sealed class ShelfPacker
{
    sealed class Shelf
    {
        public int Y, Height;
        /// <summary>Free spans along the shelf, sorted by x, never touching each other.</summary>
        public readonly List<(int X, int Width)> Free = new();
        public bool IsEmpty(int pageWidth) => Free.Count == 1 && Free[0].Width == pageWidth;
    }

    readonly List<Shelf> _shelves = new();
    int _top;

    public ShelfPacker(int size) { Size = size; }

    public int Size { get; }
    public int Count { get; private set; }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size) return false;
        Shelf? best = null; int bestSpan = -1;
        foreach (var s in _shelves)
        {
            if (s.Height < height) continue;
            // an empty shelf takes anything that fits; a used one only rectangles close to its height
            if (s.Height > height + height / 2 + 2 && !s.IsEmpty(Size)) continue;
            if (best != null && s.Height >= best.Height) continue;
            int span = FirstSpan(s, width);
            if (span >= 0) { best = s; bestSpan = span; }
        }
        if (best == null)
        {
            if (_top + height > Size) return false;
            best = new Shelf { Y = _top, Height = height };
            best.Free.Add((0, Size));
            _shelves.Add(best);
            _top += height;
            bestSpan = 0;
        }
        var (fx, fw) = best.Free[bestSpan];
        if (fw == width) best.Free.RemoveAt(bestSpan);
        else best.Free[bestSpan] = (fx + width, fw - width);
        x = fx; y = best.Y;
        Count++;
        return true;
    }

    static int FirstSpan(Shelf s, int width)
    {
        for (int i = 0; i < s.Free.Count; i++)
            if (s.Free[i].Width >= width) return i;
        return -1;
    }

    public void Free(int x, int y, int width)
    {
        int index = _shelves.FindIndex(s => s.Y == y);
        if (index < 0) return;
        var shelf = _shelves[index];
        var free = shelf.Free;
        int at = 0;
        while (at < free.Count && free[at].X < x) at++;
        int start = x, end = x + width;
        if (at > 0 && free[at - 1].X + free[at - 1].Width == start) { start = free[at - 1].X; free.RemoveAt(--at); }
        if (at < free.Count && free[at].X == end) { end = free[at].X + free[at].Width; free.RemoveAt(at); }
        free.Insert(at, (start, end - start));
        Count--;
        // empty shelves at the top hand their height back
        while (_shelves.Count > 0 && _shelves[^1].IsEmpty(Size))
        {
            _top = _shelves[^1].Y;
            _shelves.RemoveAt(_shelves.Count - 1);
        }
    }
}
