using Raylib_cs;
using Vyra.Engine.Graphics;
using EImage = Vyra.Engine.Graphics.Image;

namespace Vyra.Desktop.Hosting;

/// <summary>Reads the window's back buffer and writes it as a PNG at the exact path given.</summary>
public static unsafe class Screenshot
{
    /// <summary>Call after drawing and before EndDrawing.</summary>
    public static void Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        try
        {
            if (shot.Data == null || shot.Width <= 0 || shot.Height <= 0) throw new InvalidOperationException("the screen could not be read");
            if (shot.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref shot, PixelFormat.UncompressedR8G8B8A8);
            var image = new EImage(shot.Width, shot.Height);
            new ReadOnlySpan<byte>(shot.Data, image.Pixels.Length).CopyTo(image.Pixels);
            for (int i = 3; i < image.Pixels.Length; i += 4) image.Pixels[i] = 255;   // the window is opaque
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(full, PngWriter.Encode(image));
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }
}
