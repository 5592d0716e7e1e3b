/*
 * Paints one frame's draw list in software. Render clears the target to the backdrop, then hands
 * the commands other than text to Quad in list order, so later ones cover earlier ones. Quad walks
 * the pixels of the command's bounding box, maps each back into the quad, takes a colour from
 * Sample or plain white, tints it and passes it to Blend. Colours on this path are floats from 0
 * to 255 with straight alpha, except between Texel and the end of Sample, where they are
 * premultiplied.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Tools;

/// <summary>Paints a frame's draw list into an image the way the window does at 720 × 1280: textured quads
/// turned about their origin, mirrored, tinted, cut by a horizontal fill; solid rectangles. Bilinear sampling,
/// source-over blending. Text runs are left out. Shared by the contact-sheet tools.</summary>
static class DrawListRaster
{
    public static Image Render(DrawList list, int width = (int)Camera.CanvasWidth, int height = (int)Camera.CanvasHeight)
    {
        var target = new Image(width, height);
        new Canvas(target).Clear(list.Backdrop);
        foreach (ref readonly var cmd in list.Items)
            if (cmd.Kind != DrawKind.Text) Quad(target, cmd);
        return target;
    }

    static void Quad(Image target, in DrawCommand cmd)
    {
        float w = cmd.Size.X, h = cmd.Size.Y;
        if (w <= 0 || h <= 0 || cmd.Tint.A == 0) return;
        float rad = cmd.Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        // Turn the four corners about the origin to find the box that encloses the rotated quad;
        // the box is then cut to the target, so the pixel loop cannot index outside it.
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(0, 0), new(w, 0), new(0, h), new(w, h)])
        {
            var d = corner - cmd.Origin;
            var p = cmd.Position + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        int x0 = Math.Max(0, (int)minX), x1 = Math.Min(target.Width, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)minY), y1 = Math.Min(target.Height, (int)MathF.Ceiling(maxY));
        var tex = cmd.Texture?.Image;
        var src = cmd.Source;
        var px = target.Pixels;
        float fill = cmd.Fill == FillMode.Horizontal ? cmd.FillAmount : 1f;
        var t = cmd.Tint;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            // The inverse of the corner rotation, taken at the pixel's centre, gives its place in
            // the unrotated quad. Going from target to source leaves no holes when the quad is
            // turned or enlarged.
            var d = new Vector2(x + 0.5f, y + 0.5f) - cmd.Position;
            float u = d.X * cos + d.Y * sin + cmd.Origin.X, v = -d.X * sin + d.Y * cos + cmd.Origin.Y;
            // The fill is measured in the quad before mirroring: with a width of 100 and a fill of
            // 0.62, columns past 62 are dropped from the right even when FlipX is set.
            if (u < 0 || v < 0 || u >= w || v >= h || u > w * fill) continue;
            Vector4 c = new(255, 255, 255, 255);
            if (cmd.Kind == DrawKind.Sprite && tex != null)
            {
                float su = cmd.FlipX ? w - u : u, sv = cmd.FlipY ? h - v : v;
                c = Sample(tex, src.X + su / w * src.Width, src.Y + sv / h * src.Height, src);
            }
            Blend(px, (y * target.Width + x) * 4, new Vector4(c.X * t.R / 255f, c.Y * t.G / 255f, c.Z * t.B / 255f, c.W * t.A / 255f));
        }
    }

    static Vector4 Sample(Image img, float fx, float fy, RectInt clamp)
    {
        // Texel values sit at pixel centres, hence the half-pixel shift: 10.5 reads texel 10
        // alone, 10.75 mixes 75% of texel 10 with 25% of texel 11.
        fx -= 0.5f; fy -= 0.5f;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float ax = fx - ix, ay = fy - iy;
        var top = Vector4.Lerp(Texel(img, ix, iy, clamp), Texel(img, ix + 1, iy, clamp), ax);
        var bottom = Vector4.Lerp(Texel(img, ix, iy + 1, clamp), Texel(img, ix + 1, iy + 1, clamp), ax);
        var s = Vector4.Lerp(top, bottom, ay);
        // Back to straight alpha for tinting and blending; zero alpha has no colour to recover and
        // would divide by zero.
        return s.W <= 0 ? Vector4.Zero : new Vector4(s.X / s.W, s.Y / s.W, s.Z / s.W, s.W);
    }

    // premultiplied, so filtering never darkens edges
    static Vector4 Texel(Image img, int x, int y, RectInt clamp)
    {
        // Held to the source rectangle, not the whole image, so filtering at a sprite's edge does
        // not pull in pixels that lie beside it in the texture.
        x = Math.Clamp(x, clamp.X, clamp.X + clamp.Width - 1);
        y = Math.Clamp(y, clamp.Y, clamp.Y + clamp.Height - 1);
        int i = (y * img.Width + x) * 4;
        var p = img.Pixels;
        float a = p[i + 3];
        return new Vector4(p[i] * a, p[i + 1] * a, p[i + 2] * a, a);
    }

    static void Blend(byte[] px, int i, Vector4 c)
    {
        float sa = c.W / 255f;
        if (sa <= 0) return;
        float da = px[i + 3] / 255f;
        // k is the share of the old pixel that still shows. Half-opaque over opaque gives sa 0.5,
        // k 0.5 and outA 1, an even mix; outA is above zero here because of the early return.
        float k = da * (1 - sa), outA = sa + k;
        px[i] = (byte)Math.Clamp((c.X * sa + px[i] * k) / outA, 0, 255);
        px[i + 1] = (byte)Math.Clamp((c.Y * sa + px[i + 1] * k) / outA, 0, 255);
        px[i + 2] = (byte)Math.Clamp((c.Z * sa + px[i + 2] * k) / outA, 0, 255);
        px[i + 3] = (byte)Math.Clamp(outA * 255, 0, 255);
    }

    /// <summary>Box-filtered copy at <paramref name="scale"/> (below 1), for looking at a frame at window size.</summary>
    public static Image Shrink(Image src, float scale)
    {
        int w = Math.Max(1, (int)(src.Width * scale)), h = Math.Max(1, (int)(src.Height * scale));
        var dst = new Image(w, h);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Source columns covered by this pixel: at scale 0.5, x = 3 covers 6 and 7. The
            // Math.Max keeps at least one column in the span.
            int sx0 = (int)(x / scale), sx1 = Math.Max(sx0 + 1, (int)((x + 1) / scale));
            int sy0 = (int)(y / scale), sy1 = Math.Max(sy0 + 1, (int)((y + 1) / scale));
            float r = 0, g = 0, b = 0, a = 0; int n = 0;
            for (int yy = sy0; yy < Math.Min(sy1, src.Height); yy++)
            for (int xx = sx0; xx < Math.Min(sx1, src.Width); xx++)
            {
                int i = (yy * src.Width + xx) * 4;
                float al = src.Pixels[i + 3];
                // Weighted by alpha so transparent pixels lend no colour, yet n counts them, so
                // they still lower the averaged alpha.
                r += src.Pixels[i] * al; g += src.Pixels[i + 1] * al; b += src.Pixels[i + 2] * al; a += al; n++;
            }
            int o = (y * w + x) * 4;
            if (a > 0) { dst.Pixels[o] = (byte)(r / a); dst.Pixels[o + 1] = (byte)(g / a); dst.Pixels[o + 2] = (byte)(b / a); }
            dst.Pixels[o + 3] = (byte)(a / Math.Max(1, n));
        }
        return dst;
    }

    /// <summary>Copies <paramref name="src"/> into <paramref name="dst"/> at (x, y), blending over what is there.</summary>
    public static void Paste(Image dst, Image src, int x, int y) => new Canvas(dst).DrawImage(src, x, y);
}
