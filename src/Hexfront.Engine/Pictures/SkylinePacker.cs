namespace Hexfront.Engine;

/// <summary>
/// Places rectangles that arrive one by one on a page of fixed size. It keeps the page's skyline, the lowest free
/// row of every column span, and puts each rectangle where its bottom edge ends highest up (then furthest left),
/// so pictures of mixed sizes fill a page closely.
/// </summary>
internal sealed class SkylinePacker
{
    // spans of the skyline from left to right: their x, width and the first free row below the top
    private readonly List<(int X, int Width, int Y)> skyline = new();

    public SkylinePacker(int width, int height)
    {
        Width = width;
        Height = height;
        skyline.Add((0, width, 0));
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The rows used so far, from the top (everything below is free).</summary>
    public int UsedHeight { get; private set; }

    /// <summary>Finds room for a w × h rectangle; false when the page has none left.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width || h > Height) return false;
        int best = -1, bestY = int.MaxValue, bestWaste = int.MaxValue;
        for (var i = 0; i < skyline.Count; i++)
        {
            if (skyline[i].X + w > Width) break;
            var top = TopOver(i, w, out var waste);
            if (top + h > Height) continue;
            if (top + h < bestY || (top + h == bestY && waste < bestWaste))
            {
                best = i;
                bestY = top + h;
                bestWaste = waste;
            }
        }
        if (best < 0) return false;
        x = skyline[best].X;
        y = bestY - h;
        Raise(best, x, w, bestY);
        UsedHeight = Math.Max(UsedHeight, bestY);
        return true;
    }

    // The highest free row under a rectangle w wide from span i's left edge, and the area left empty beneath it.
    private int TopOver(int i, int w, out int waste)
    {
        var left = skyline[i].X;
        var top = 0;
        for (var j = i; j < skyline.Count && skyline[j].X < left + w; j++) top = Math.Max(top, skyline[j].Y);
        waste = 0;
        for (var j = i; j < skyline.Count && skyline[j].X < left + w; j++)
        {
            var covered = Math.Min(skyline[j].X + skyline[j].Width, left + w) - skyline[j].X;
            waste += covered * (top - skyline[j].Y);
        }
        return top;
    }

    // The spans under [x, x + w) become one span at row y.
    private void Raise(int i, int x, int w, int y)
    {
        var right = x + w;
        var j = i;
        while (j < skyline.Count && skyline[j].X + skyline[j].Width <= right) j++;
        if (j < skyline.Count && skyline[j].X < right)
        {
            var s = skyline[j];
            skyline[j] = (right, s.X + s.Width - right, s.Y);
        }
        skyline.RemoveRange(i, j - i);
        skyline.Insert(i, (x, w, y));
        // neighbours at the same row merge
        for (var k = skyline.Count - 1; k > 0; k--)
        {
            var (a, b) = (skyline[k - 1], skyline[k]);
            if (a.Y == b.Y) { skyline[k - 1] = (a.X, a.Width + b.Width, a.Y); skyline.RemoveAt(k); }
        }
    }
}
