using System.Numerics;
using Raylib_cs;
using Vyra.Engine.Graphics;
using EImage = Vyra.Engine.Graphics.Image;

namespace Vyra.Desktop.Hosting;

/// <summary>The window's icon: the hero's face, her eyes laid on her head as the stage places them, fitted into
/// a square and scaled down with its colours averaged by coverage, so the edges stay clean at taskbar sizes.</summary>
public static unsafe class WindowIcon
{
    public const int Size = 64;

    public static void Set(EImage face)
    {
        var pixels = Fit(face, Size);
        fixed (byte* data = pixels)
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>The head with the eyes on it.</summary>
    /// <param name="eyesOnHead">Where the eyes' pivot sits from the head's pivot, in world units (y up).</param>
    public static EImage Face(Sprite head, Sprite eyes, Vector2 eyesOnHead)
    {
        var face = new EImage(head.Rect.Width, head.Rect.Height);
        Over(face, head, 0, 0);
        var neck = PivotInPixels(head);
        var eyeAt = neck + new Vector2(eyesOnHead.X, -eyesOnHead.Y) * head.PixelsPerUnit - PivotInPixels(eyes);
        Over(face, eyes, (int)MathF.Round(eyeAt.X), (int)MathF.Round(eyeAt.Y));
        return face;
    }

    /// <summary>The picture centred in a <paramref name="size"/>-pixel square, as straight-alpha RGBA.</summary>
    public static byte[] Fit(EImage picture, int size)
    {
        float scale = Math.Min(size / (float)picture.Width, size / (float)picture.Height);
        float left = (size - picture.Width * scale) / 2, top = (size - picture.Height * scale) / 2;
        var icon = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // the part of the picture under this icon pixel
                float sx0 = (x - left) / scale, sx1 = (x + 1 - left) / scale;
                float sy0 = (y - top) / scale, sy1 = (y + 1 - top) / scale;
                int ix0 = Math.Max(0, (int)MathF.Floor(sx0)), ix1 = Math.Min(picture.Width, (int)MathF.Ceiling(sx1));
                int iy0 = Math.Max(0, (int)MathF.Floor(sy0)), iy1 = Math.Min(picture.Height, (int)MathF.Ceiling(sy1));
                float red = 0, green = 0, blue = 0, alpha = 0, area = (sx1 - sx0) * (sy1 - sy0);
                for (int sy = iy0; sy < iy1; sy++)
                {
                    float cy = MathF.Min(sy + 1, sy1) - MathF.Max(sy, sy0);
                    for (int sx = ix0; sx < ix1; sx++)
                    {
                        var c = picture.GetPixel(sx, sy);
                        float a = c.A * cy * (MathF.Min(sx + 1, sx1) - MathF.Max(sx, sx0));
                        red += c.R * a; green += c.G * a; blue += c.B * a; alpha += a;
                    }
                }
                if (alpha <= 0) continue;
                int at = (y * size + x) * 4;
                icon[at] = (byte)MathF.Round(red / alpha);
                icon[at + 1] = (byte)MathF.Round(green / alpha);
                icon[at + 2] = (byte)MathF.Round(blue / alpha);
                icon[at + 3] = (byte)Math.Clamp(MathF.Round(alpha / area), 0, 255);
            }
        return icon;
    }

    static Vector2 PivotInPixels(Sprite s) => new(s.Pivot.X * s.Rect.Width, (1 - s.Pivot.Y) * s.Rect.Height);

    /// <summary>Lays the sprite's picture over <paramref name="target"/> with its top-left at (x, y).</summary>
    static void Over(EImage target, Sprite sprite, int x, int y)
    {
        // pixels painted again for this (the backend had taken them) are let go again afterwards
        bool hadPixels = sprite.Texture.HasPixels;
        try { Lay(target, sprite, x, y); }
        finally { if (!hadPixels) sprite.Texture.ReleasePixels(); }
    }

    static void Lay(EImage target, Sprite sprite, int x, int y)
    {
        var source = sprite.Texture.Image;
        var r = sprite.Rect;
        for (int sy = 0; sy < r.Height; sy++)
            for (int sx = 0; sx < r.Width; sx++)
            {
                int tx = x + sx, ty = y + sy;
                if ((uint)tx >= (uint)target.Width || (uint)ty >= (uint)target.Height) continue;
                var top = source.GetPixel(r.X + sx, r.Y + sy);
                if (top.A == 0) continue;
                var under = target.GetPixel(tx, ty);
                float a = top.A / 255f, b = under.A / 255f * (1 - a), outA = a + b;
                byte Mix(byte t, byte u) => (byte)MathF.Round((t * a + u * b) / outA);
                target.SetPixel(tx, ty, new Vyra.Engine.Graphics.Color(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), (byte)MathF.Round(outA * 255)));
            }
    }
}
