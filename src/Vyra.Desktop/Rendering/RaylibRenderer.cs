using System.Numerics;
using Raylib_cs;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Text;
using Vyra.Engine.UI;
using EColor = Vyra.Engine.Graphics.Color;
using RColor = Raylib_cs.Color;

namespace Vyra.Desktop.Rendering;

/// <summary>
/// Draws a frame's draw list into the Raylib window. The window is cleared to the scene's backdrop (so
/// the letterbox bars show it too), then every command is mapped through the letterbox transform and
/// drawn at window resolution, clipped to the canvas. Engine textures are uploaded once and again when
/// their version changes; a texture that can be painted again gives up its CPU pixels once uploaded, and
/// one not drawn for a while leaves the GPU (it is uploaded, and if need be painted, again when drawn).
/// Text is drawn from glyph atlases made at the on-screen pixel size.
/// Call <see cref="Render"/> between BeginDrawing and EndDrawing.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    sealed class GpuTexture
    {
        public Texture2D Texture;
        public Texture Source = null!;
        public int Version;
        public long LastUsed;
    }

    const int EvictAfterFrames = 600;

    readonly FontMetrics _metrics;
    readonly GlyphAtlasCache _glyphs;
    readonly Dictionary<int, GpuTexture> _textures = new();
    readonly List<int> _evict = new();
    // consecutive sprites mostly share a page: the last one found skips the lookup
    Texture? _lastTexture;
    GpuTexture? _lastGpu;
    readonly Vector2[] _fan = new Vector2[8];
    (int X0, int Y0, int X1, int Y1)[] _runs = new (int, int, int, int)[4];
    bool _blending;
    long _frame;

    /// <param name="glyphs">Where text is drawn from; it may hold atlases rasterised ahead for the first frame.</param>
    public RaylibRenderer(FontMetrics metrics, GlyphAtlasCache glyphs)
    {
        _metrics = metrics;
        _glyphs = glyphs;
    }

    public IFontMetrics Metrics => _metrics;
    public Letterbox Letterbox { get; private set; }
    public int UploadedTextureCount => _textures.Count;
    public GlyphAtlasCache Glyphs => _glyphs;

    public void Render(DrawList list)
    {
        _frame++;
        _glyphs.BeginFrame();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var box = new Letterbox(w, h);
        Letterbox = box;

        if (list.ClearCanvas || box.Scale <= 0) Raylib.ClearBackground(ToRl(list.Backdrop));
        else FillLetterboxBars(box, ToRl(list.Backdrop));

        var items = list.Items;
        // New characters first, so every atlas this frame is rebuilt at most once.
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            if (c.Kind == DrawKind.Text && !c.Text.IsEmpty && (c.Font ?? _metrics.DefaultFont) is { } font) _glyphs.Collect(font, c.Text.Span);
        }

        if (box.Scale <= 0) return;
        var canvas = box.CanvasPixels;
        Clip(canvas);
        var hidden = list.Hidden;
        int next = 0;
        _blending = true;
        for (int i = 0; i < items.Length;)
        {
            if (next < hidden.Length && hidden[next].Start == i)
            {
                // opaque bands drawn later hide these in part: they are drawn once for each run of rows that shows
                var stretch = hidden[next++];
                int runs = WindowRuns(box, canvas, list.Shown(stretch));
                for (int r = 0; r < runs; r++)
                {
                    Clip(_runs[r]);
                    for (int k = stretch.Start; k < stretch.End; k++) Draw(in items[k], box);
                }
                Clip(canvas);
                i = stretch.End;
                continue;
            }
            Draw(in items[i++], box);
        }
        if (!_blending) SetBlending(true);
        Raylib.EndScissorMode();

        if (_frame % 300 == 0) EvictUnusedTextures();
    }

    void Draw(in DrawCommand c, Letterbox box)
    {
        if (c.Opaque == _blending) _blending = SetBlending(!c.Opaque);
        try
        {
            switch (c.Kind)
            {
                case DrawKind.Sprite: DrawSprite(in c, box); break;
                case DrawKind.FillRect: DrawRect(in c, box); break;
                case DrawKind.Text: DrawText(in c, box); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"drawing a {c.Kind} command", e);
        }
    }

    static void Clip((int X0, int Y0, int X1, int Y1) r) => Raylib.BeginScissorMode(r.X0, r.Y0, r.X1 - r.X0, Math.Max(0, r.Y1 - r.Y0));

    /// <summary>The window rows of the canvas that <paramref name="shown"/> leave showing, into <see cref="_runs"/>: each
    /// run with its partly hidden pixel rows (the band that hides the rest of such a row does not paint it), runs that
    /// meet once rounded to pixels joined, so no row is drawn twice. Returns how many.</summary>
    int WindowRuns(Letterbox box, (int X0, int Y0, int X1, int Y1) canvas, ReadOnlySpan<RowSpan> shown)
    {
        if (_runs.Length < shown.Length) _runs = new (int, int, int, int)[shown.Length];
        int n = 0;
        foreach (var rows in shown)
        {
            int top = Math.Max(canvas.Y0, (int)MathF.Floor(box.DrawToWindow(new Vector2(0f, rows.Top)).Y));
            int bottom = Math.Min(canvas.Y1, (int)MathF.Ceiling(box.DrawToWindow(new Vector2(0f, rows.Bottom)).Y));
            if (bottom <= top) continue;
            if (n > 0 && top <= _runs[n - 1].Y1) _runs[n - 1].Y1 = bottom;
            else _runs[n++] = (canvas.X0, top, canvas.X1, bottom);
        }
        return n;
    }

    /// <summary>Opaque pictures are drawn without blending (no read of what lies beneath): the quads drawn so far go
    /// out first, since the batch is drawn with the state it ends in.</summary>
    static bool SetBlending(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        return on;
    }

    /// <summary>The backdrop where the canvas does not reach, when the canvas itself is covered by what it draws.</summary>
    static void FillLetterboxBars(Letterbox box, RColor colour)
    {
        var (x0, y0, x1, y1) = box.CanvasPixels;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (x0 > 0) Raylib.DrawRectangle(0, 0, x0, h, colour);
        if (x1 < w) Raylib.DrawRectangle(x1, 0, w - x1, h, colour);
        if (y0 > 0) Raylib.DrawRectangle(0, 0, w, y0, colour);
        if (y1 < h) Raylib.DrawRectangle(0, y1, w, h - y1, colour);
    }

    // ----- rectangles and sprites -----

    static void DrawRect(in DrawCommand c, Letterbox box)
    {
        if (c.Tint.A == 0) return;
        var p = box.DrawToWindow(c.Position);
        var rect = new Rectangle(p.X, p.Y, c.Size.X * box.Scale, c.Size.Y * box.Scale);
        Raylib.DrawRectanglePro(rect, c.Origin * box.Scale, c.Rotation, ToRl(c.Tint));
    }

    void DrawSprite(in DrawCommand c, Letterbox box)
    {
        if (c.Texture == null || c.Tint.A == 0 || c.Size.X == 0 || c.Size.Y == 0) return;
        float amount = c.Fill == FillMode.None ? 1f : Math.Clamp(c.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        if (!TryTexture(c.Texture, out var tex)) return;

        float srcX = c.Source.X, srcY = c.Source.Y, srcW = c.Source.Width, srcH = c.Source.Height;
        if (srcW == 0 || srcH == 0) { srcX = 0; srcY = 0; srcW = tex.Width; srcH = tex.Height; }
        float dw = c.Size.X, dh = c.Size.Y;
        Vector2 origin = c.Origin;

        if (c.Fill == FillMode.Radial360 && amount < 1f)
        {
            DrawRadial(in c, box, tex, new Rectangle(srcX, srcY, srcW, srcH), amount);
            return;
        }
        if (c.Fill == FillMode.Horizontal && amount < 1f)
        {
            // fills from the left edge of the quad as seen on screen
            if (c.FlipX) srcX += srcW * (1f - amount);
            srcW *= amount;
            dw *= amount;
        }
        else if (c.Fill == FillMode.Vertical && amount < 1f)
        {
            // fills from the bottom edge up
            float cut = 1f - amount;
            if (!c.FlipY) srcY += srcH * cut;
            srcH *= amount;
            origin.Y -= dh * cut;
            dh *= amount;
        }

        var source = new Rectangle(srcX, srcY, c.FlipX ? -srcW : srcW, c.FlipY ? -srcH : srcH);
        var p = box.DrawToWindow(c.Position);
        var dest = new Rectangle(p.X, p.Y, dw * box.Scale, dh * box.Scale);
        Raylib.DrawTexturePro(tex, source, dest, origin * box.Scale, c.Rotation, ToRl(c.Tint));
    }

    /// <summary>A clock-hand cut: the part of the quad swept from 12 o'clock through <paramref name="amount"/> of a turn.</summary>
    void DrawRadial(in DrawCommand c, Letterbox box, Texture2D tex, Rectangle src, float amount)
    {
        float w = c.Size.X, h = c.Size.Y, hw = w * 0.5f, hh = h * 0.5f;
        float sweep = amount * MathF.Tau;
        float dir = c.FillClockwise ? 1f : -1f;
        float corner = MathF.Atan2(hw, hh);
        int n = 0;
        _fan[n++] = Boundary(0f, hw, hh, dir);
        for (int k = 0; k < 4; k++)
        {
            // the quad's corners, in sweep order: top-right, bottom-right, bottom-left, top-left
            float a = (k & 1) == 0 ? k / 2 * MathF.PI + corner : (k / 2 + 1) * MathF.PI - corner;
            if (a < sweep) _fan[n++] = Boundary(a, hw, hh, dir);
        }
        _fan[n++] = Boundary(sweep, hw, hh, dir);

        float rad = c.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var tint = ToRl(c.Tint);
        Vector2 center = new(hw, hh);

        Rlgl.CheckRenderBatchLimit(4 * n);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < n; i++)
        {
            Vector2 a = center, b = _fan[i] + center, d = _fan[i + 1] + center;
            var wa = ToWindowPoint(a, c, box, cos, sin);
            var wb = ToWindowPoint(b, c, box, cos, sin);
            var wd = ToWindowPoint(d, c, box, cos, sin);
            // raylib draws quads wound like top-left, bottom-left, bottom-right (negative cross in y-down)
            if (Cross(wb - wa, wd - wb) > 0) { (b, d) = (d, b); (wb, wd) = (wd, wb); }
            Vertex(a, wa, c, src, tex);
            Vertex(b, wb, c, src, tex);
            Vertex(d, wd, c, src, tex);
            Vertex(d, wd, c, src, tex);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector2 Boundary(float angle, float hw, float hh, float dir)
    {
        float dx = MathF.Sin(angle) * dir, dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(dx * t, dy * t);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static Vector2 ToWindowPoint(Vector2 local, in DrawCommand c, Letterbox box, float cos, float sin)
    {
        var v = local - c.Origin;
        var r = new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
        return box.DrawToWindow(c.Position + r);
    }

    static void Vertex(Vector2 local, Vector2 window, in DrawCommand c, Rectangle src, Texture2D tex)
    {
        float u = local.X / c.Size.X, v = local.Y / c.Size.Y;
        if (c.FlipX) u = 1f - u;
        if (c.FlipY) v = 1f - v;
        Rlgl.TexCoord2f((src.X + u * src.Width) / tex.Width, (src.Y + v * src.Height) / tex.Height);
        Rlgl.Vertex2f(window.X, window.Y);
    }

    bool TryTexture(Texture texture, out Texture2D result)
    {
        if (texture != _lastTexture || _lastGpu!.Version != texture.Version)
        {
            _lastGpu = GpuOf(texture);
            _lastTexture = texture;
        }
        _lastGpu.LastUsed = _frame;
        result = _lastGpu.Texture;
        return result.Id != 0;
    }

    GpuTexture GpuOf(Texture texture)
    {
        if (_textures.TryGetValue(texture.Id, out var gpu))
        {
            if (gpu.Version == texture.Version) return gpu;
            if (gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
            {
                fixed (byte* p = texture.Image.Pixels) Raylib.UpdateTexture(gpu.Texture, p);
            }
            else
            {
                Raylib.UnloadTexture(gpu.Texture);
                gpu.Texture = Upload(texture);
            }
            gpu.Version = texture.Version;
            return gpu;
        }
        gpu = new GpuTexture { Texture = Upload(texture), Source = texture, Version = texture.Version };
        _textures[texture.Id] = gpu;
        if (gpu.Texture.Id == 0) Log.Warn($"texture '{texture.Name}' ({texture.Width}×{texture.Height}) could not be uploaded");
        return gpu;
    }

    static Texture2D Upload(Texture texture)
    {
        var img = texture.Image;
        Texture2D t;
        fixed (byte* p = img.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = img.Width, Height = img.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        if (t.Id != 0)
        {
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            texture.ReleasePixels();   // only a texture that can be painted again lets go
        }
        return t;
    }

    void EvictUnusedTextures()
    {
        _evict.Clear();
        // Only a texture that still holds its pixels is let go: one that gave them up lives on the GPU alone, and
        // would have to be painted again, in the middle of a frame, when it is next drawn.
        foreach (var (id, gpu) in _textures)
            if (_frame - gpu.LastUsed > EvictAfterFrames && gpu.Source.HasPixels) _evict.Add(id);
        foreach (int id in _evict)
        {
            var gpu = _textures[id];
            if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
            _textures.Remove(id);
            if (gpu == _lastGpu) (_lastTexture, _lastGpu) = (null, null);
        }
    }

    // ----- text -----

    void DrawText(in DrawCommand c, Letterbox box)
    {
        if (c.Text.IsEmpty || c.Tint.A == 0 || c.FontSize <= 0) return;
        var font = c.Font ?? _metrics.DefaultFont;
        if (font == null) return;
        var metrics = _metrics.Get(font);
        float size = c.FontSize * box.Scale;   // window pixels
        int pixelSize = (int)MathF.Round(size);
        if (pixelSize < 1) return;
        var atlas = _glyphs.Get(font, pixelSize);
        if (atlas == null) return;

        var rl = atlas.Font;
        float gs = size / atlas.PixelSize;
        float pad = rl.GlyphPadding;
        var tint = ToRl(c.Tint);
        bool upright = c.Rotation == 0f;
        float rad = c.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var anchor = box.DrawToWindow(c.Position);
        var start = -c.Origin * box.Scale;   // top-left of the run relative to the anchor
        var text = c.Text.Span;

        float pen = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TrueTypeFont.NextCodepoint(text, ref i);
            if (!atlas.GlyphIndex.TryGetValue(cp, out int g)) g = -1;   // not in this atlas yet: a gap for a frame
            float advance;
            if (metrics != null) advance = metrics.Advance(cp) * size;
            else advance = g >= 0 ? (rl.Glyphs[g].AdvanceX != 0 ? rl.Glyphs[g].AdvanceX : rl.Recs[g].Width) * gs : size * 0.3f;

            if (g >= 0 && cp != ' ' && cp != 0x3000)
            {
                var glyph = rl.Glyphs[g];
                var rec = rl.Recs[g];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var local = start + new Vector2(pen + (glyph.OffsetX - pad) * gs, (glyph.OffsetY - pad) * gs);
                Vector2 at;
                if (upright)
                {
                    at = anchor + local;
                    if (MathF.Abs(gs - 1f) < 1e-3f) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
                }
                else
                {
                    at = anchor + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
                }
                var dest = new Rectangle(at.X, at.Y, src.Width * gs, src.Height * gs);
                Raylib.DrawTexturePro(rl.Texture, src, dest, Vector2.Zero, c.Rotation, tint);
            }
            pen += advance;
        }
    }

    static RColor ToRl(EColor c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        foreach (var (_, gpu) in _textures)
            if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
        _textures.Clear();
        (_lastTexture, _lastGpu) = (null, null);
        _glyphs.Dispose();
    }
}
