using System.Numerics;
using Vyra.Content.Art;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using RasterCanvas = Vyra.Engine.Graphics.Raster.Canvas;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    /// <summary>The battle screen's own pictures, painted at the size they are shown (panels do not stretch well),
    /// plus the shared art library. Painted once per process; everything here is immutable.</summary>
    public sealed class StagePictures
    {
        static readonly Color Cream = Color.Hex("#FFF6E4");
        static readonly Color Border = Color.Hex("#E0A96A");
        static readonly Color Ink = Color.Hex("#5A3A2E");
        static readonly Color Night = Color.Hex("#3A2630");

        /// <summary>Colours of the four skill buttons (Q orb, W foxfire, E charm, R wisp dash).</summary>
        public static readonly Color[] SkillColours =
            [Color.Hex("#5FB8F5"), Color.Hex("#FF8A3D"), Color.Hex("#FF6FA8"), Color.Hex("#9B7CF2")];

        public ArtLibrary Art { get; }
        public Sprite TopRibbon { get; }
        public Sprite BottomRibbon { get; }
        public Sprite ExitBox { get; }
        public Sprite WideButton { get; }
        public Sprite WideButtonRed { get; }
        public Sprite CloseButton { get; }
        public Sprite[] SkillButtons { get; }
        public Sprite Cooldown { get; }
        public Sprite MapTrack { get; }
        public Sprite Solid { get; }
        /// <summary>The colour of each theme's ground just below the floor picture.</summary>
        public Color[] Underground { get; }

        internal StagePictures(ArtLibrary art)
        {
            Art = art;
            TopRibbon = Make("stage/top", PaintRibbon(720, 214, top: true), new Vector2(0.5f, 1f));
            BottomRibbon = Make("stage/bottom", PaintRibbon(720, 290, top: false), new Vector2(0.5f, 0f));
            ExitBox = Make("stage/exit_box", PaintBox(540, 380), new Vector2(0.5f, 0.5f));
            WideButton = Make("stage/button", PaintButton(210, 86, Color.Hex("#7DC06A")), new Vector2(0.5f, 0.5f));
            WideButtonRed = Make("stage/button_red", PaintButton(210, 86, Color.Hex("#F0645A")), new Vector2(0.5f, 0.5f));
            CloseButton = Make("stage/close", PaintClose(76), new Vector2(0.5f, 0.5f));
            SkillButtons = new Sprite[SkillColours.Length];
            for (int i = 0; i < SkillColours.Length; i++) SkillButtons[i] = Make($"stage/skill{i}", PaintSkill(136, i), new Vector2(0.5f, 0.5f));
            Cooldown = Make("stage/cooldown", PaintCooldown(136), new Vector2(0.5f, 0f));
            MapTrack = Make("stage/map", PaintMapTrack(330, 40), new Vector2(0.5f, 0.5f));
            Solid = Make("stage/solid", PaintSolid(), new Vector2(0.5f, 1f), 4f);
            Underground = new Color[ArtLibrary.ThemeCount];
            for (int t = 0; t < Underground.Length; t++) Underground[t] = BottomColour(art.Get(ArtLibrary.Floor(t)));
        }

        static Sprite Make(string name, Image image, Vector2 pivot, float ppu = 100f) =>
            new(name, new Texture(image, name), new RectInt(0, 0, image.Width, image.Height), pivot, ppu);

        /// <summary>Average of the picture's lowest rows, where it meets the ground filled in below it.</summary>
        static Color BottomColour(Sprite sprite)
        {
            var img = sprite.Texture.Image;
            var r = sprite.Rect;
            long sr = 0, sg = 0, sb = 0, n = 0;
            for (int y = r.Y + r.Height - 3; y < r.Y + r.Height; y++)
            for (int x = r.X; x < r.X + r.Width; x += 3)
            {
                var c = img.GetPixel(x, y);
                if (c.A < 200) continue;
                sr += c.R; sg += c.G; sb += c.B; n++;
            }
            return n == 0 ? Color.Hex("#5A3A2E") : new Color((byte)(sr / n), (byte)(sg / n), (byte)(sb / n));
        }

        static Image PaintRibbon(int w, int h, bool top)
        {
            var c = new RasterCanvas(w, h);
            // a board hanging from the top (or standing on the bottom) edge, with a soft shadow towards the field
            float r = 44;
            if (top)
            {
                c.Fill(Shape.RoundRect(-r, -r, w + 2 * r, h - 10 + r, r), Ink.WithAlpha(0.30f), 0, 10);
                c.Fill(Shape.RoundRect(-r, -r, w + 2 * r, h - 16 + r, r), Border);
                c.Fill(Shape.RoundRect(-r, -r, w + 2 * r, h - 28 + r, r - 8), Paint.Linear(0, 0, 0, h, Color.White, Cream));
            }
            else
            {
                c.Fill(Shape.RoundRect(-r, 2, w + 2 * r, h + r, r), Ink.WithAlpha(0.30f), 0, 10);
                c.Fill(Shape.RoundRect(-r, 12, w + 2 * r, h + r, r), Border);
                c.Fill(Shape.RoundRect(-r, 24, w + 2 * r, h + r, r - 8), Paint.Linear(0, 24, 0, h, Cream, Tones.Shadow(Cream, 0.08f)));
            }
            return c.Target;
        }

        static Image PaintBox(int w, int h)
        {
            var c = new RasterCanvas(w, h);
            c.Fill(Shape.RoundRect(10, 18, w - 20, h - 24, 40), Ink.WithAlpha(0.35f), 0, 10);
            c.Fill(Shape.RoundRect(8, 6, w - 16, h - 20, 40), Border);
            c.Fill(Shape.RoundRect(22, 20, w - 44, h - 48, 28), Paint.Linear(0, 20, 0, h - 28, Color.White, Cream));
            return c.Target;
        }

        static Image PaintButton(int w, int h, Color colour)
        {
            var c = new RasterCanvas(w, h);
            c.Fill(Shape.RoundRect(6, 12, w - 12, h - 14, 30), Ink.WithAlpha(0.35f), 0, 5);
            c.Fill(Shape.RoundRect(4, 4, w - 8, h - 14, 30), Tones.Outline(colour));
            c.Fill(Shape.RoundRect(9, 8, w - 18, h - 22, 26), Paint.Linear(0, 8, 0, h - 14, Tones.Light(colour, 0.35f), colour, Tones.Shadow(colour, 0.2f)));
            c.Fill(Shape.RoundRect(24, 13, w - 48, 9, 4), Color.White.WithAlpha(0.45f));
            return c.Target;
        }

        static Image PaintClose(int s)
        {
            var c = new RasterCanvas(s, s);
            var red = Color.Hex("#F0645A");
            float m = s / 2f;
            c.Fill(Shape.Circle(m, m + 3, m - 4), Ink.WithAlpha(0.35f), 0, 3);
            c.Fill(Shape.Circle(m, m, m - 4), Tones.Outline(red));
            c.Fill(Shape.Circle(m, m, m - 9), Paint.Linear(0, 8, 0, s - 8, Tones.Light(red, 0.4f), red));
            float a = s * 0.2f;
            c.Fill(Shape.Capsule(m - a, m - a, m + a, m + a, 5), Color.White);
            c.Fill(Shape.Capsule(m - a, m + a, m + a, m - a, 5), Color.White);
            return c.Target;
        }

        static Image PaintSkill(int s, int skill)
        {
            var c = new RasterCanvas(s, s);
            var colour = SkillColours[skill];
            float m = s / 2f;
            c.Fill(Shape.Circle(m, m + 5, m - 6), Ink.WithAlpha(0.35f), 0, 5);
            c.Fill(Shape.Circle(m, m, m - 6), Tones.Outline(colour));
            c.Fill(Shape.Circle(m, m, m - 12), Paint.Radial(m - 14, m - 18, m, m, Tones.Light(colour, 0.55f), colour, Tones.Shadow(colour, 0.25f)));
            var glow = Color.White;
            switch (skill)
            {
                case 0: // a bright orb with a ring
                    c.Fill(Shape.Circle(m, m, 26), Tones.Light(colour, 0.8f).WithAlpha(0.5f), 0, 6);
                    c.Fill(Shape.Circle(m, m, 20), glow);
                    c.Stroke(Shape.Circle(m, m, 32), glow.WithAlpha(0.8f), 4);
                    break;
                case 1: // three small flames
                    for (int i = -1; i <= 1; i++)
                    {
                        float x = m + i * 26, y = m + (i == 0 ? -8 : 8);
                        c.Fill(Shape.Ellipse(x, y + 6, 11, 15), glow);
                        c.Fill(Shape.Circle(x, y - 10, 5), glow);
                    }
                    break;
                case 2: // a heart
                    c.Fill(Shape.Circle(m - 13, m - 6, 15), glow);
                    c.Fill(Shape.Circle(m + 13, m - 6, 15), glow);
                    c.FillPolygon([new(m - 27, m), new(m + 27, m), new(m, m + 30)], glow);
                    break;
                default: // a dash of wisps
                    for (int i = 0; i < 3; i++)
                        c.Fill(Shape.Capsule(m - 32 + i * 6, m - 18 + i * 18, m + 26, m - 18 + i * 18, 7 - i), glow.WithAlpha(1f - i * 0.2f));
                    break;
            }
            c.Fill(Shape.Ellipse(m - 18, m - 30, 22, 9, -0.4f), Color.White.WithAlpha(0.35f));
            return c.Target;
        }

        static Image PaintCooldown(int s)
        {
            var c = new RasterCanvas(s, s);
            c.Fill(Shape.Circle(s / 2f, s / 2f, s / 2f - 8), Night.WithAlpha(0.62f));
            return c.Target;
        }

        static Image PaintMapTrack(int w, int h)
        {
            var c = new RasterCanvas(w, h);
            float y = h / 2f;
            c.Fill(Shape.Capsule(20, y, w - 20, y, 7), Tones.Shadow(Border, 0.25f));
            c.Fill(Shape.Capsule(20, y, w - 20, y, 4), Cream);
            for (int i = 0; i < 5; i++)
            {
                float x = w / 2f + (i - 2) * 70;
                bool boss = i == 4;
                var dot = boss ? Color.Hex("#F0645A") : Border;
                c.Fill(Shape.Circle(x, y, boss ? 14 : 10), Tones.Outline(dot));
                c.Fill(Shape.Circle(x, y, boss ? 10 : 7), dot);
            }
            return c.Target;
        }

        static Image PaintSolid()
        {
            var img = new Image(4, 4);
            for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) img.SetPixel(x, y, Color.White);
            return img;
        }
    }
}
