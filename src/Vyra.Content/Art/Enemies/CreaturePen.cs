using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>The house style for creatures, in "creature space": 100 units per world unit, y up, the origin
/// on the ground between the feet, the creature facing left (towards the hero). Every element gets an
/// outline in a dark tint of its own colour towards the theme's ink, a cool shadow crescent on the side
/// away from the light (upper right) and a soft warm highlight.</summary>
internal sealed class CreaturePen
{
    static readonly Color EyeWhite = Color.Hex("#FFFDF6");

    public Canvas Canvas { get; }
    /// <summary>The theme's outline colour; outlines are each colour pushed most of the way towards it.</summary>
    public Color Ink { get; }
    /// <summary>Outline width in pixels of the painted picture.</summary>
    public float OutlineWidth { get; set; }
    /// <summary>How far (creature units) the lit copy of a shape is shifted to cut the shadow crescent.</summary>
    public Vector2 LightShift { get; set; } = new(3.2f, 4f);

    readonly FieldPainter _fields;
    readonly List<(Shape Shape, DistanceField Field, float Reach)> _recent = new();

    /// <param name="canvas">Its transform must be set already and stay as it is.</param>
    public CreaturePen(Canvas canvas, Color ink, float outlineWidth)
    {
        Canvas = canvas;
        Ink = ink;
        OutlineWidth = outlineWidth;
        _fields = new FieldPainter(canvas);
    }

    public Color Outline(Color c) => Color.Lerp(c, Ink, 0.72f) with { A = 255 };

    // Polygons (paths, blobs, curves) are costly to measure, so they are painted from a distance field
    // worked out once. Big round shapes are worth one too when they are filled and shaded several times
    // over (a ramp); other shapes go straight to the canvas.
    static bool Costly(in Shape s) => s.Kind == ShapeKind.Polygon;

    bool WorthAField(in Shape s)
    {
        if (Costly(s)) return true;
        if (s.Kind is ShapeKind.None or ShapeKind.Polyline) return false;
        var (x0, y0, x1, y1) = s.Bounds();
        float scale = Canvas.Scale;
        return (x1 - x0) * (y1 - y0) * scale * scale > 90f * 90f;
    }

    /// <summary>The field of a polygon, exact to <paramref name="reach"/> pixels beyond its edge, kept for the
    /// next few calls (its shading, fills clipped to it).</summary>
    DistanceField FieldOf(in Shape s, float reach)
    {
        foreach (var (shape, field, exact) in _recent)
            if (exact >= reach && shape.Equals(s)) return field;
        reach = MathF.Max(reach, OutlineWidth + 1.5f);
        var made = DistanceField.Of(Canvas, s, reach);
        if (_recent.Count == 8) _recent.RemoveAt(0);
        _recent.Add((s, made, reach));
        return made;
    }

    /// <summary>Like <see cref="Canvas.Fill"/> (grow, feather, clip, cut), polygons read from their fields.</summary>
    public void Fill(in Shape s, Paint p, float grow = 0, float feather = 0, in Shape clip = default, in Shape cut = default) =>
        Fill(s, p, grow, feather, clip, cut, Costly(s));

    void Fill(in Shape s, Paint p, float grow, float feather, in Shape clip, in Shape cut, bool field)
    {
        bool clipField = Costly(clip) || Known(clip), cutField = Costly(cut) || Known(cut);
        field |= Known(s);
        if (!field && !clipField && !cutField) { Canvas.Fill(s, p, grow, feather, clip, cut); return; }
        var own = field ? FieldOf(s, grow + feather + 1.5f) : null;
        var inside = clipField ? FieldOf(clip, 0f) : null;
        var outside = cutField ? FieldOf(cut, 0f) : null;
        var (x0, y0, w, h) = own != null ? (own.X0, own.Y0, own.Width, own.Height) : DistanceField.PixelBox(Canvas, s, grow + feather + 2f);
        var shape = s;
        var keep = clip;
        var drop = cut;
        _fields.Layer(x0, y0, w, h, p, (x, y) =>
        {
            float cov = DistanceField.Coverage(own?.At(x, y) ?? _fields.Distance(shape, x, y), grow, feather);
            if (cov <= 0f) return 0f;
            if (!keep.IsNone) cov *= DistanceField.Coverage(inside?.At(x, y) ?? _fields.Distance(keep, x, y));
            if (cov > 0f && !drop.IsNone) cov *= 1f - DistanceField.Coverage(outside?.At(x, y) ?? _fields.Distance(drop, x, y));
            return cov;
        });
    }

    /// <summary>Whether a field of this shape is at hand already (then reading it beats measuring again).</summary>
    bool Known(in Shape s)
    {
        if (s.IsNone) return false;
        foreach (var (shape, _, _) in _recent)
            if (shape.Equals(s)) return true;
        return false;
    }

    /// <summary>Outline and flat fill.</summary>
    public void Flat(in Shape s, Color fill)
    {
        bool field = WorthAField(s);
        Fill(s, Outline(fill), OutlineWidth, 0, default, default, field);
        Fill(s, fill, 0, 0, default, default, field);
    }

    /// <summary>Outline, base colour, cool shadow crescent, warm highlight.</summary>
    public void Ramp(in Shape s, Color fill, float shade = 1f, bool highlight = true)
    {
        Flat(s, fill);
        Shade(s, fill, shade, highlight);
    }

    /// <summary>Only the shading of <see cref="Ramp"/>, for a shape already filled.</summary>
    public void Shade(in Shape s, Color fill, float shade = 1f, bool highlight = true)
    {
        Crescent(s, Tones.Shadow(fill, 0.34f), LightShift * shade);
        if (!highlight) return;
        var (x0, y0, x1, y1) = s.Bounds();
        float w = x1 - x0, h = y1 - y0;
        var spot = Shape.Ellipse(x0 + w * 0.64f, y0 + h * 0.72f, w * 0.2f, h * 0.13f, -0.5f);
        Fill(spot, Tones.Light(fill, 0.6f).WithAlpha(0.6f), 0, MathF.Max(2f, w * 0.08f * Canvas.Scale), s);
    }

    /// <summary>What the shape covers and its copy moved by <paramref name="shift"/> does not: the shadow on
    /// the side away from the light, or a lit rim on the side towards it.</summary>
    public void Crescent(in Shape s, Paint p, Vector2 shift, in Shape clip = default)
    {
        if (!Costly(s) && !Known(s)) { Fill(s, p, 0, 0, clip, s.Translated(shift.X, shift.Y)); return; }
        var f = FieldOf(s, 0f);
        var inside = Costly(clip) ? FieldOf(clip, 0f) : null;
        var keep = clip;
        var px = _fields.PixelShift(shift);
        _fields.Layer(f, p, (x, y) =>
        {
            float cov = DistanceField.Coverage(f.At(x, y)) * (1f - DistanceField.Coverage(f.Sample(x + 0.5f - px.X, y + 0.5f - px.Y)));
            if (cov > 0f && !keep.IsNone) cov *= DistanceField.Coverage(inside?.At(x, y) ?? _fields.Distance(keep, x, y));
            return cov;
        });
    }

    /// <summary>A fill inside another shape (patterns, bellies, spots) without its own outline.</summary>
    public void Inside(in Shape s, Paint p, in Shape clip) => Fill(s, p, 0, 0, clip);

    /// <summary>A line of radius <paramref name="radius"/> through the points (mouths, seams, cracks).</summary>
    public void Line(Color c, float radius, params Vector2[] points) => Fill(Shape.Polyline(points, radius), c);

    /// <summary>A line in the outline colour of <paramref name="over"/>.</summary>
    public void Crease(Color over, float radius, params Vector2[] points) => Line(Outline(over), radius, points);

    // ---------------------------------------------------------------- faces

    /// <summary>A big readable eye looking towards the hero. <paramref name="anger"/> 0..1 lowers a slanted lid
    /// on the side towards the face's middle (<paramref name="inward"/> −1: the middle is to the left).</summary>
    public void Eye(float x, float y, float r, Color lid, float anger = 0.5f, float inward = 1f, Color? iris = null, float look = -0.3f)
    {
        var white = Shape.Ellipse(x, y, r * 0.86f, r);
        Fill(white, Outline(lid), OutlineWidth * 0.9f);
        Fill(white, EyeWhite);
        Fill(white, Tones.Shadow(EyeWhite, 0.18f), 0, 0, default, white.Translated(r * 0.12f, r * 0.22f));
        float px = x + look * r, py = y - r * 0.08f;
        Color ink = iris ?? Color.Hex("#3A1E34");
        Fill(Shape.Ellipse(px, py, r * 0.56f, r * 0.68f), Paint.Linear(px, py - r * 0.7f, px, py + r * 0.7f, Tones.Light(ink, 0.3f), ink), 0, 0, white);
        Fill(Shape.Circle(px + r * 0.2f, py + r * 0.28f, r * 0.22f), Color.White, 0, 0, white);
        Fill(Shape.Circle(px - r * 0.18f, py - r * 0.3f, r * 0.1f), Color.White.WithAlpha(0.85f), 0, 0, white);
        if (anger <= 0) return;
        // the lid: a slanted cut across the top, low on the inner side
        float hi = y + r * (1.1f - anger * 0.15f), lo = y + r * (1.05f - anger * 0.85f);
        float xin = x + inward * r * 1.2f, xout = x - inward * r * 1.2f;
        var lidShape = Shape.Polygon([new(xout, hi), new(xin, lo), new(xin, y + r * 2), new(xout, y + r * 2)]);
        Fill(lidShape, lid, 0, 0, white.Translated(0, 0));
        Fill(Shape.Polyline([new(xout + inward * r * 0.2f, hi - (hi - lo) * 0.12f), new(xin - inward * r * 0.3f, lo + (hi - lo) * 0.18f)], MathF.Max(1.5f, r * 0.19f)), Outline(lid));
    }

    /// <summary>A glowing eye (lanterns, lava, ghosts): a bright core, a soft halo.</summary>
    public void GlowEye(float x, float y, float rx, float ry, Color glow, float rotation = 0)
    {
        Fill(Shape.Ellipse(x, y, rx * 2.2f, ry * 2.2f, rotation), glow.WithAlpha(0.45f), 0, rx * 1.4f * Canvas.Scale);
        Fill(Shape.Ellipse(x, y, rx, ry, rotation), glow);
        Fill(Shape.Ellipse(x - rx * 0.15f, y + ry * 0.15f, rx * 0.5f, ry * 0.5f, rotation), Tones.Light(glow, 0.8f));
    }

    /// <summary>An open mouth: a dark rounded shape with a tongue and optional fangs pointing down from the top.</summary>
    public void Mouth(float x, float y, float w, float h, int fangs = 2, float tilt = 0)
    {
        var mouth = Shape.Ellipse(x, y, w * 0.5f, h * 0.5f, tilt);
        Color dark = Color.Hex("#4A1E2E");
        Fill(mouth, Outline(dark), OutlineWidth * 0.7f);
        Fill(mouth, dark);
        Fill(Shape.Ellipse(x + w * 0.08f, y - h * 0.32f, w * 0.3f, h * 0.24f), Color.Hex("#FF7E8E"), 0, 0, mouth);
        for (int i = 0; i < fangs; i++)
        {
            float fx = x - w * 0.3f + (fangs == 1 ? w * 0.3f : i * w * 0.6f / (fangs - 1));
            float top = y + h * 0.5f;
            Fill(Shape.Polygon([new(fx - w * 0.09f, top + 1), new(fx + w * 0.09f, top + 1), new(fx, top - h * 0.42f)], 0.6f), EyeWhite, 0, 0, mouth.Translated(0, 0));
        }
    }

    /// <summary>A closed smirk or frown line.</summary>
    public void Smirk(Color skin, float x, float y, float w, float curve)
    {
        Line(Outline(skin), MathF.Max(1.3f, w * 0.07f), new(x - w * 0.5f, y + curve * 0.4f), new(x - w * 0.15f, y - curve * 0.3f), new(x + w * 0.25f, y - curve * 0.1f), new(x + w * 0.5f, y + curve * 0.5f));
    }

    public void Blush(float x, float y, float rx, float ry) =>
        Fill(Shape.Ellipse(x, y, rx, ry), Color.Hex("#FF8E9E").WithAlpha(0.5f), 0, MathF.Max(2f, rx * 0.5f * Canvas.Scale));

    // ---------------------------------------------------------------- parts

    /// <summary>A stubby limb: a tapered capsule with a rounded foot or hand at its end.</summary>
    public void Limb(float ax, float ay, float bx, float by, float r, Color c, float footRx = 0, float footRy = 0, Color? foot = null)
    {
        Ramp(Shape.Capsule(ax, ay, bx, by, r, r * 0.9f), c, 0.5f, false);
        if (footRx > 0) Ramp(Shape.Ellipse(bx - footRx * 0.25f, by, footRx, footRy), foot ?? c, 0.5f, false);
    }

    /// <summary>A curved horn from its root towards its tip (a tapered, bent wedge).</summary>
    public void Horn(float ax, float ay, float bx, float by, float bend, float width, Color c, float shade = 0.6f)
    {
        var p = Curve(ax, ay, bx, by, bend, width, 0.12f);
        Ramp(Shape.Polygon(p, 1.2f), c, shade, false);
        Crescent(Shape.Polygon(p, 1.2f), Tones.Light(c, 0.5f).WithAlpha(0.7f), new Vector2(-width * 0.28f, -width * 0.2f));
    }

    /// <summary>A tapered band along a bent line: horns, tusks, claws, tails, ears.</summary>
    public static Vector2[] Curve(float ax, float ay, float bx, float by, float bend, float width, float tipWidth)
    {
        Vector2 a = new(ax, ay), b = new(bx, by);
        Vector2 d = b - a;
        Vector2 n = Vector2.Normalize(new Vector2(-d.Y, d.X));
        Vector2 c = (a + b) * 0.5f + n * bend;
        const int steps = 10;
        var pts = new Vector2[2 * (steps + 1)];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            Vector2 p = u * u * a + 2 * u * t * c + t * t * b;
            Vector2 tan = Vector2.Normalize(2 * u * (c - a) + 2 * t * (b - c));
            Vector2 nn = new(-tan.Y, tan.X);
            float w = width * 0.5f * (u + tipWidth * t);
            pts[i] = p + nn * w;
            pts[2 * (steps + 1) - 1 - i] = p - nn * w;
        }
        return pts;
    }

    /// <summary>Round spots of a darker or lighter tone, kept inside <paramref name="on"/>.</summary>
    public void Spots(in Shape on, Color c, params Vector3[] spots)
    {
        foreach (var s in spots) Fill(Shape.Circle(s.X, s.Y, s.Z), c, 0, 0, on);
    }

    /// <summary>A five-pointed star with outline (crowns, sparkles, emblems).</summary>
    public void Star(float x, float y, float r, Color c, float inner = 0.45f, float turn = 0)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + turn + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * inner;
            p[i] = new Vector2(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        Flat(Shape.Polygon(p, r * 0.08f), c);
    }

    /// <summary>A small crown with three points and gems; <paramref name="tilt"/> in radians.</summary>
    public void Crown(float x, float y, float w, Color gold, float tilt = 0)
    {
        float h = w * 0.62f;
        var rot = Matrix3x2.CreateRotation(tilt, new Vector2(x, y));
        Vector2 P(float px, float py) => Vector2.Transform(new Vector2(x + px * w, y + py * h), rot);
        var crown = Shape.Polygon([P(-0.5f, 0), P(0.5f, 0), P(0.56f, 0.95f), P(0.28f, 0.55f), P(0, 1.1f), P(-0.28f, 0.55f), P(-0.56f, 0.95f)], w * 0.04f);
        Ramp(crown, gold, 0.5f);
        Fill(Shape.Polygon([P(-0.5f, 0), P(0.5f, 0), P(0.5f, 0.2f), P(-0.5f, 0.2f)]), Tones.Shadow(gold, 0.25f), 0, 0, crown);
        foreach (var (gx, gy, r, hex) in new[] { (0f, 0.45f, 0.11f, "#FF4F7A"), (-0.3f, 0.32f, 0.07f, "#5FD0FF"), (0.3f, 0.32f, 0.07f, "#5FD0FF") })
        {
            var g = P(gx, gy);
            Flat(Shape.Circle(g.X, g.Y, w * r), Color.Hex(hex));
            Fill(Shape.Circle(g.X + w * r * 0.3f, g.Y + w * r * 0.3f, w * r * 0.35f), Color.White.WithAlpha(0.8f));
        }
        foreach (var tip in new[] { P(-0.56f, 0.95f), P(0, 1.1f), P(0.56f, 0.95f) })
            Flat(Shape.Circle(tip.X, tip.Y, w * 0.07f), Tones.Light(gold, 0.3f));
    }
}
