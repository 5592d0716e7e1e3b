using Vyra.Engine.Graphics;

namespace Vyra.Engine.UI;

/// <summary>
/// A sprite stretched over its rectangle (a plain coloured rectangle without a sprite), optionally cut
/// by <see cref="FillAmount"/>. Horizontal and vertical fills are cut here; a radial fill is handed to
/// the renderer, which starts it at the top.
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public FillMode FillMode { get; set; } = FillMode.None;

    /// <summary>0..1 (clamped; NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fill direction.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions, fitted inside the rectangle and centred in it.</summary>
    public bool PreserveAspect { get; set; }

    internal override void AppendDraw(DrawList list, IFontMetrics metrics, float groupAlpha)
    {
        if (GameObject.Transform is not RectTransform rt) return;
        var tint = DrawColor(Color, groupAlpha);
        if (tint.A == 0) return;
        var r = rt.Rect;
        float lx = r.X, ly = r.Y, lw = r.Width, lh = r.Height;
        if (lw <= 0 || lh <= 0) return;

        var sprite = Sprite;
        RectInt source = sprite?.Rect ?? default;
        if (sprite != null && PreserveAspect && source.Width > 0 && source.Height > 0)
        {
            float aspect = source.Width / (float)source.Height;
            float cx = lx + lw * 0.5f, cy = ly + lh * 0.5f;
            if (lw / lh > aspect) lw = lh * aspect; else lh = lw / aspect;
            lx = cx - lw * 0.5f;
            ly = cy - lh * 0.5f;
        }

        float amount = _fillAmount;
        var fill = FillMode;
        if (fill != FillMode.None && amount <= 0f) return;
        if (fill == FillMode.Horizontal && amount < 1f)
        {
            float cut = lw * amount;
            if (FillOrigin == 1) lx += lw - cut;
            lw = cut;
            if (sprite != null)
            {
                int sw = Math.Max(1, (int)MathF.Round(source.Width * amount));
                source = FillOrigin == 1 ? source with { X = source.X + source.Width - sw, Width = sw } : source with { Width = sw };
            }
        }
        else if (fill == FillMode.Vertical && amount < 1f)
        {
            float cut = lh * amount;
            if (FillOrigin == 1) ly += lh - cut;
            lh = cut;
            if (sprite != null)
            {
                // texture rows run top first: the bottom part of the picture is at the end of the rect
                int sh = Math.Max(1, (int)MathF.Round(source.Height * amount));
                source = FillOrigin == 1 ? source with { Height = sh } : source with { Y = source.Y + source.Height - sh, Height = sh };
            }
        }

        ref var cmd = ref AddQuad(list, rt, lx, ly, lw, lh);
        cmd.Kind = sprite != null ? DrawKind.Sprite : DrawKind.FillRect;
        cmd.Texture = sprite?.Texture;
        cmd.Source = source;
        cmd.Tint = tint;
        if (fill == FillMode.Radial360)
        {
            cmd.Fill = FillMode.Radial360;
            cmd.FillAmount = amount;
            cmd.FillClockwise = FillClockwise;
        }
        else if (sprite != null && source == sprite.Rect && OpaqueBands.Apply(sprite, tint, cmd.FlipY))
            OpaqueBands.Append(list, list.TakeLast(), sprite, BandParts.All);
    }
}
