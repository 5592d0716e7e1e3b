namespace Vyra.Engine.Graphics.Raster;

/// <summary>Whole-image helpers used while baking pictures.</summary>
public static class ImageOps
{
    /// <summary>Box blur of the given radius, repeated <paramref name="passes"/> times (three passes look
    /// close to a Gaussian). Works on premultiplied values so transparent pixels do not darken edges.</summary>
    public static void BoxBlur(Image image, int radius, int passes = 1)
    {
        if (radius <= 0 || passes <= 0) return;
        int w = image.Width, h = image.Height;
        var buf = new float[w * h * 4];
        var p = image.Pixels;
        for (int i = 0; i < buf.Length; i += 4)
        {
            float a = p[i + 3] / 255f;
            buf[i] = p[i] * a; buf[i + 1] = p[i + 1] * a; buf[i + 2] = p[i + 2] * a; buf[i + 3] = p[i + 3];
        }
        var tmp = new float[Math.Max(w, h) * 4];
        for (int pass = 0; pass < passes; pass++)
        {
            for (int y = 0; y < h; y++) BlurLine(buf, y * w * 4, 4, w, radius, tmp);
            for (int x = 0; x < w; x++) BlurLine(buf, x * 4, w * 4, h, radius, tmp);
        }
        for (int i = 0; i < buf.Length; i += 4)
        {
            float a = buf[i + 3];
            p[i + 3] = (byte)Math.Clamp((int)(a + 0.5f), 0, 255);
            if (a < 0.5f) { p[i] = p[i + 1] = p[i + 2] = 0; continue; }
            float inv = 255f / a;
            p[i] = (byte)Math.Clamp((int)(buf[i] * inv + 0.5f), 0, 255);
            p[i + 1] = (byte)Math.Clamp((int)(buf[i + 1] * inv + 0.5f), 0, 255);
            p[i + 2] = (byte)Math.Clamp((int)(buf[i + 2] * inv + 0.5f), 0, 255);
        }
    }

    // Running-sum blur along one row or column; edges repeat the border pixel.
    static void BlurLine(float[] buf, int start, int step, int n, int r, float[] tmp)
    {
        float inv = 1f / (2 * r + 1);
        for (int c = 0; c < 4; c++)
        {
            float sum = 0;
            for (int k = -r; k <= r; k++) sum += buf[start + Math.Clamp(k, 0, n - 1) * step + c];
            for (int i = 0; i < n; i++)
            {
                tmp[i * 4 + c] = sum * inv;
                int add = Math.Min(i + r + 1, n - 1), sub = Math.Max(i - r, 0);
                sum += buf[start + add * step + c] - buf[start + sub * step + c];
            }
        }
        for (int i = 0; i < n; i++)
            for (int c = 0; c < 4; c++) buf[start + i * step + c] = tmp[i * 4 + c];
    }

    /// <summary>Smallest rectangle holding every pixel with alpha above <paramref name="threshold"/>;
    /// null when the image is empty.</summary>
    public static RectInt? AlphaBounds(Image image, byte threshold = 0)
    {
        int w = image.Width, h = image.Height;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        var p = image.Pixels;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                if (p[row + x * 4 + 3] <= threshold) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        return x1 < 0 ? null : new RectInt(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    public static Image Crop(Image image, RectInt r)
    {
        var result = new Image(r.Width, r.Height);
        for (int y = 0; y < r.Height; y++)
            Buffer.BlockCopy(image.Pixels, ((r.Y + y) * image.Width + r.X) * 4, result.Pixels, y * r.Width * 4, r.Width * 4);
        return result;
    }

    /// <summary>Copies <paramref name="src"/> into <paramref name="dst"/> at (x, y) without blending.</summary>
    public static void Blit(Image src, Image dst, int x, int y)
    {
        for (int row = 0; row < src.Height; row++)
            Buffer.BlockCopy(src.Pixels, row * src.Width * 4, dst.Pixels, ((y + row) * dst.Width + x) * 4, src.Width * 4);
    }

    /// <summary>Multiplies every pixel's colour by <paramref name="tint"/> (alpha too).</summary>
    public static void Tint(Image image, Color tint)
    {
        var p = image.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            p[i] = (byte)(p[i] * tint.R / 255); p[i + 1] = (byte)(p[i + 1] * tint.G / 255);
            p[i + 2] = (byte)(p[i + 2] * tint.B / 255); p[i + 3] = (byte)(p[i + 3] * tint.A / 255);
        }
    }
}
