using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Engine.UI;

/// <summary>Something the UI draws in its object's rectangle. Needs a <see cref="UI.RectTransform"/> on its object.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Touches landing on this graphic are taken by the UI (and reach the button or slider it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GameObject.Transform as RectTransform;

    /// <summary>Multiplied in at draw time by a button showing its state; leaves <see cref="Color"/> to the game.</summary>
    internal Color StateTint = Color.White;

    internal abstract void AppendDraw(DrawList list, IFontMetrics metrics, float groupAlpha);

    internal Color DrawColor(Color color, float groupAlpha)
    {
        var c = color * StateTint;
        if (groupAlpha < 1f) c = c with { A = (byte)(c.A * groupAlpha + 0.5f) };
        return c;
    }

    /// <summary>Canvas point (y up) to draw coordinates (y down).</summary>
    internal static Vector2 ToDraw(Vector3 canvas) => new(canvas.X, UI.CanvasHeight - canvas.Y);

    /// <summary>Adds a quad covering the local rectangle [lx, lx+lw] × [ly, ly+lh] (pivot at the origin, y up) of <paramref name="t"/>.</summary>
    internal static ref DrawCommand AddQuad(DrawList list, Transform t, float lx, float ly, float lw, float lh)
    {
        var scale = t.LossyScale;
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        ref var cmd = ref list.Add();
        cmd.Position = ToDraw(t.Position);
        cmd.Size = new Vector2(lw * sx, lh * sy);
        // the pivot, measured from the quad's top-left corner in draw pixels
        float ox = -lx * sx, oy = (ly + lh) * sy;
        bool flipX = scale.X < 0, flipY = scale.Y < 0;
        if (flipX) ox = cmd.Size.X - ox;
        if (flipY) oy = cmd.Size.Y - oy;
        cmd.Origin = new Vector2(ox, oy);
        cmd.Rotation = -t.Rotation;
        cmd.FlipX = flipX;
        cmd.FlipY = flipY;
        return ref cmd;
    }
}
