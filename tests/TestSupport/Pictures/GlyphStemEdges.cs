using Engine.Rendering;

namespace TestSupport;

/// <summary>
/// Finds the vertical stem edges of text in a picture and measures how many pixels each one fades over. Every row of
/// the region is read from left to right as a level from 0 (the background) to 1 (the ink); an edge is a run that
/// goes steadily from background to ink (or back), and its fade is the number of pixels in it that are neither
/// (between 10 % and 90 %). An edge that stays at the same place, to a fifth of a pixel, over many rows is a
/// stem's side. Text rasterized at the size it is drawn fades over at most one pixel there; a picture of smaller
/// text scaled up fades over two or more.
/// </summary>
public static class GlyphStemEdges
{
    private const double Background = 0.1, Ink = 0.9, SamePlace = 0.2;

    /// <summary>One stem's side: where it crosses half way (in pixels), over which rows, and its fade in pixels (the mean over its rows).</summary>
    public readonly record struct StemEdge(double Position, int FirstRow, int Rows, bool Rising, double Fade);

    /// <summary>The stem edges in the pixels [x0, x1) × [y0, y1) that stay in place over at least <paramref name="minRows"/> rows.</summary>
    /// <param name="pixel">The colour at a pixel.</param>
    public static IReadOnlyList<StemEdge> Find(Func<int, int, (byte R, byte G, byte B)> pixel, (int X0, int Y0, int X1, int Y1) region,
        Color32 background, Color32 ink, int minRows)
    {
        var width = region.X1 - region.X0;
        var levels = new double[width];
        var open = new List<Chain>();
        var next = new List<Chain>();
        var done = new List<StemEdge>();
        for (var y = region.Y0; y < region.Y1; y++)
        {
            for (var x = 0; x < width; x++) levels[x] = Level(pixel(region.X0 + x, y), background, ink);
            next.Clear();
            foreach (var (position, rising, fade) in EdgesOfRow(levels))
            {
                var chain = open.Find(c => c.Rising == rising && Math.Abs(c.Position - position) <= SamePlace);
                if (chain is null) chain = new Chain { Position = position, Rising = rising, FirstRow = y };
                else open.Remove(chain);
                chain.Rows++;
                chain.FadeSum += fade;
                next.Add(chain);
            }
            // A chain that this row did not continue has ended.
            foreach (var ended in open) Close(ended);
            (open, next) = (next, open);
        }
        foreach (var ended in open) Close(ended);
        return done;

        void Close(Chain chain)
        {
            if (chain.Rows >= minRows)
                done.Add(new StemEdge(region.X0 + chain.Position, chain.FirstRow, chain.Rows, chain.Rising, chain.FadeSum / chain.Rows));
        }
    }

    /// <summary>The level of a colour between the background (0) and the ink (1), along the line between them.</summary>
    public static double Level((byte R, byte G, byte B) c, Color32 background, Color32 ink)
    {
        double dr = ink.R - background.R, dg = ink.G - background.G, db = ink.B - background.B;
        var along = (c.R - background.R) * dr + (c.G - background.G) * dg + (c.B - background.B) * db;
        return Math.Clamp(along / (dr * dr + dg * dg + db * db), 0, 1);
    }

    /// <summary>The steady runs from background to ink (rising) or ink to background in one row: where they cross half way and how many pixels they fade over.</summary>
    private static IEnumerable<(double Position, bool Rising, int Fade)> EdgesOfRow(double[] levels)
    {
        var i = 0;
        while (i < levels.Length)
        {
            var rising = levels[i] <= Background;
            if (!rising && levels[i] < Ink)
            {
                i++;
                continue;
            }
            var j = i + 1;
            var steady = true;
            while (j < levels.Length && levels[j] > Background && levels[j] < Ink)
            {
                if (rising ? levels[j] < levels[j - 1] : levels[j] > levels[j - 1]) steady = false;
                j++;
            }
            if (j == levels.Length) yield break;
            var arrived = rising ? levels[j] >= Ink : levels[j] <= Background;
            if (arrived && steady)
                yield return (HalfWay(levels, i, j), rising, j - i - 1);
            i = j;
        }
    }

    private static double HalfWay(double[] levels, int from, int to)
    {
        for (var k = from; k < to; k++)
        {
            double a = levels[k], b = levels[k + 1];
            if ((a - 0.5) * (b - 0.5) <= 0 && a != b) return k + (0.5 - a) / (b - a);
        }
        return (from + to) / 2.0;
    }

    private sealed class Chain
    {
        public double Position;
        public bool Rising;
        public int FirstRow;
        public int Rows;
        public double FadeSum;
    }
}
