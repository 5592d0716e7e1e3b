namespace Vyra.Engine.Graphics;

/// <summary>Canvas rows from <see cref="Top"/> (inclusive) to <see cref="Bottom"/> (exclusive).</summary>
public readonly record struct RowSpan(float Top, float Bottom);

/// <summary>Commands [<see cref="Start"/>, <see cref="End"/>) of a draw list show only in some rows of the canvas
/// (<see cref="DrawList.Shown"/>): opaque bands drawn after them hide the rest.</summary>
public readonly record struct PartlyHidden(int Start, int End, int FirstShown, int ShownCount);

/// <summary>
/// What opaque bands across the whole canvas hide from what is drawn before them: the UI's boards over the world,
/// the floor over the lower sky, each scenery layer's solid foot over the layers behind it. A band is one opaque
/// upright quad, or a run of them side by side at the same height (a row of tiles). A renderer draws each stretch of
/// commands only in the rows that still show (a scissor for each, a stretch drawn once per run of rows): fill that
/// would be painted over anyway, and in a software renderer fill is the frame's time.
/// </summary>
internal sealed class HiddenRows
{
    /// <summary>The most quads side by side that make one band (a row of tiles).</summary>
    const int MaxBandTiles = 16;
    /// <summary>The most runs of rows a stretch is drawn in: more are joined across their smallest hidden gaps.</summary>
    const int MaxShownRuns = 4;

    PartlyHidden[] _stretches = new PartlyHidden[8];
    RowSpan[] _shown = new RowSpan[32];
    readonly RowSpan[] _covered = new RowSpan[64];
    int _stretchCount, _shownCount, _coveredCount;

    public ReadOnlySpan<PartlyHidden> Stretches => _stretches.AsSpan(0, _stretchCount);

    public ReadOnlySpan<RowSpan> Shown(in PartlyHidden stretch) => _shown.AsSpan(stretch.FirstShown, stretch.ShownCount);

    public void Clear() => _stretchCount = _shownCount = _coveredCount = 0;

    public void Find(ReadOnlySpan<DrawCommand> items)
    {
        Clear();
        int end = items.Length;
        // from the last command back: what is hidden from a command is what the bands after it cover
        while (end > 0)
        {
            int first = end - 1;
            if (!IsUprightOpaque(in items[first], out float y0, out float y1)) { end = first; continue; }
            while (first > 0 && end - first < MaxBandTiles && IsUprightOpaque(in items[first - 1], out float a, out float b)
                   && MathF.Abs(a - y0) < 0.5f && MathF.Abs(b - y1) < 0.5f) first--;
            if (SpansWidth(items[first..end]) && Cover(y0, y1) && first > 0) AddStretch(first);
            end = first;
        }
        // found from the last stretch back: put them in drawing order, each beginning where the one before ends
        Array.Reverse(_stretches, 0, _stretchCount);
        for (int i = 1; i < _stretchCount; i++) _stretches[i] = _stretches[i] with { Start = _stretches[i - 1].End };
    }

    static bool IsUprightOpaque(in DrawCommand c, out float y0, out float y1)
    {
        y0 = c.Position.Y - c.Origin.Y;
        y1 = y0 + c.Size.Y;
        return c.Opaque && c.Kind == DrawKind.Sprite && c.Texture != null && c.Rotation == 0f && c.Tint.A == 255
               && (c.Fill == FillMode.None || c.FillAmount >= 1f) && c.Size.X > 0f && c.Size.Y > 0f;
    }

    /// <summary>Whether the quads together reach across the canvas.</summary>
    static bool SpansWidth(ReadOnlySpan<DrawCommand> band)
    {
        float reach = 0f;
        for (bool grew = true; grew && reach < Camera.CanvasWidth;)
        {
            grew = false;
            foreach (ref readonly var c in band)
            {
                float x0 = c.Position.X - c.Origin.X, x1 = x0 + c.Size.X;
                // tiles laid edge to edge meet within float rounding
                if (x0 <= reach + 0.05f && x1 > reach) { reach = x1; grew = true; }
            }
        }
        return reach >= Camera.CanvasWidth;
    }

    /// <summary>Adds rows [y0, y1) to the covered ones (kept in order, joined where they meet); false when they
    /// were covered already.</summary>
    bool Cover(float y0, float y1)
    {
        y0 = MathF.Max(y0, 0f);
        y1 = MathF.Min(y1, Camera.CanvasHeight);
        if (y1 <= y0) return false;
        int at = 0;
        while (at < _coveredCount && _covered[at].Bottom < y0) at++;
        if (at < _coveredCount && _covered[at].Top <= y0 && _covered[at].Bottom >= y1) return false;
        // [at, last) meet the new rows: they become one
        int last = at;
        while (last < _coveredCount && _covered[last].Top <= y1) last++;
        if (last > at)
        {
            y0 = MathF.Min(y0, _covered[at].Top);
            y1 = MathF.Max(y1, _covered[last - 1].Bottom);
        }
        else if (_coveredCount == _covered.Length) return false;   // too many separate bands to keep: ignore this one
        int removed = last - at;
        if (removed != 1)
        {
            Array.Copy(_covered, last, _covered, at + 1, _coveredCount - last);
            _coveredCount += 1 - removed;
        }
        _covered[at] = new RowSpan(y0, y1);
        return true;
    }

    /// <summary>A stretch of commands before <paramref name="end"/>, shown in the rows not covered now.</summary>
    void AddStretch(int end)
    {
        if (_shownCount + _coveredCount + 1 > _shown.Length) Array.Resize(ref _shown, Math.Max(_shown.Length * 2, _shownCount + _coveredCount + 1));
        int first = _shownCount;
        float top = 0f;
        for (int i = 0; i <= _coveredCount; i++)
        {
            float bottom = i < _coveredCount ? _covered[i].Top : Camera.CanvasHeight;
            if (bottom > top) _shown[_shownCount++] = new RowSpan(top, bottom);
            if (i < _coveredCount) top = _covered[i].Bottom;
        }
        // too many runs: join the two neighbours with the least hidden between them (drawing a little too much)
        while (_shownCount - first > MaxShownRuns)
        {
            int join = first;
            for (int i = first + 1; i < _shownCount - 1; i++)
                if (_shown[i + 1].Top - _shown[i].Bottom < _shown[join + 1].Top - _shown[join].Bottom) join = i;
            _shown[join] = _shown[join] with { Bottom = _shown[join + 1].Bottom };
            Array.Copy(_shown, join + 2, _shown, join + 1, _shownCount - join - 2);
            _shownCount--;
        }
        if (_stretchCount == _stretches.Length) Array.Resize(ref _stretches, _stretches.Length * 2);
        _stretches[_stretchCount++] = new PartlyHidden(0, end, first, _shownCount - first);
    }
}
