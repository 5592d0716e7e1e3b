using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vyra.Desktop.Rendering;
using Vyra.Engine.Graphics;
using Vyra.Engine.Text;
using EColor = Vyra.Engine.Graphics.Color;
using EImage = Vyra.Engine.Graphics.Image;

// The same sprites drawn by the game's renderer and by a plain raylib loop, in one window, uncapped:
// 64 × 64 quads from two textures, rotated and tinted, at the positions a seeded random source gives.
// usage: sprite-bench [--sprites N] [--frames N] [--size PX]   (prints the mean frame time of each)

int sprites = 3000, frames = 300, size = 64;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--sprites": sprites = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--size": size = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"sprite-bench: unknown argument '{args[i]}'"); return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "sprite bench");
Raylib.SetTargetFPS(0);

var textures = new[] { new Texture(Picture(size, new EColor(240, 140, 60)), "a"), new Texture(Picture(size, new EColor(90, 160, 240)), "b") };
var random = new Random(5);
var list = new DrawList { Backdrop = new EColor(120, 180, 230) };
for (int i = 0; i < sprites; i++)
{
    ref var c = ref list.Add();
    c.Kind = DrawKind.Sprite;
    c.Texture = textures[(i / 8) % 2];   // runs of a few sprites per texture, as a sorted scene gives
    c.Source = new RectInt(0, 0, size, size);
    c.Position = new Vector2(random.Next(720), random.Next(1280));
    c.Size = new Vector2(size, size);
    c.Origin = new Vector2(size / 2f, size / 2f);
    c.Rotation = random.Next(360);
    c.Tint = new EColor(255, 255, 255, 230);
}

var renderer = new RaylibRenderer(new FontMetrics(null), new GlyphAtlasCache());
var raw = new Texture2D[textures.Length];
for (int t = 0; t < raw.Length; t++) raw[t] = Upload(textures[t]);
Action ourLoop = () => renderer.Render(list);
Action rawLoop = () =>
{
    Raylib.ClearBackground(new Raylib_cs.Color(120, 180, 230, 255));
    float scale = Raylib.GetRenderWidth() / 720f;   // the canvas fits the window exactly at 540 × 960
    foreach (ref readonly var c in list.Items)
    {
        var tex = raw[c.Texture == textures[0] ? 0 : 1];
        var dest = new Rectangle(c.Position.X * scale, c.Position.Y * scale, c.Size.X * scale, c.Size.Y * scale);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, size, size), dest, c.Origin * scale, c.Rotation, new Raylib_cs.Color(c.Tint.R, c.Tint.G, c.Tint.B, c.Tint.A));
    }
};
// interleaved, so neither side gets the warmer machine
double ours = 0, plain = 0;
for (int round = 0; round < 3; round++)
{
    ours += Run(ourLoop) / 3;
    plain += Run(rawLoop) / 3;
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{sprites} sprites of {size} px: renderer {ours:0.000} ms a frame, raw raylib {plain:0.000} ms a frame, renderer speed {plain / ours:0.00} × raw"));
renderer.Dispose();
Raylib.CloseWindow();
return 0;

double Run(Action draw)
{
    for (int f = 0; f < 10; f++) { Raylib.BeginDrawing(); draw(); Raylib.EndDrawing(); }
    var watch = Stopwatch.StartNew();
    for (int f = 0; f < frames / 3; f++) { Raylib.BeginDrawing(); draw(); Raylib.EndDrawing(); }
    return watch.Elapsed.TotalMilliseconds / (frames / 3);
}

static EImage Picture(int size, EColor colour)
{
    var image = new EImage(size, size);
    float r = size / 2f;
    for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
            if (d < r) image.SetPixel(x, y, colour with { A = (byte)Math.Clamp((r - d) * 255, 0, 255) });
        }
    return image;
}

// filtered like the game's textures, or the comparison would be of two filters
static unsafe Texture2D Upload(Texture texture)
{
    Texture2D t;
    fixed (byte* p = texture.Image.Pixels)
        t = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
    return t;
}
