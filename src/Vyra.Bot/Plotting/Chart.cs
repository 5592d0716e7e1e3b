using System.Globalization;
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Bot.Plotting;

/// <summary>One axis of a chart: a range of values, linear or in decades, and where its ticks go.</summary>
public sealed record Axis(double Min, double Max, bool Log = false)
{
    /// <summary>A linear axis from <paramref name="min"/> to a round number at or above <paramref name="max"/>.</summary>
    public static Axis Linear(double min, double max)
    {
        double step = NiceStep(Math.Max(max - min, 1e-9));
        return new Axis(min, Math.Ceiling(max / step) * step);
    }

    /// <summary>A decade axis over whole powers of ten around the values (none at or below 0).</summary>
    public static Axis Decades(double min, double max)
    {
        double lo = Math.Floor(Math.Log10(Math.Max(min, 1))), hi = Math.Ceiling(Math.Log10(Math.Max(max, 10)));
        if (hi <= lo) hi = lo + 1;
        return new Axis(Math.Pow(10, lo), Math.Pow(10, hi), Log: true);
    }

    /// <summary>Where a value sits along the axis, 0 at its start and 1 at its end.</summary>
    public double Fraction(double value)
    {
        if (Log) return (Math.Log10(Math.Max(value, Min)) - Math.Log10(Min)) / (Math.Log10(Max) - Math.Log10(Min));
        return (value - Min) / (Max - Min);
    }

    public IEnumerable<double> Ticks()
    {
        if (Log)
        {
            for (double v = Min; v <= Max * 1.0001; v *= 10) yield return v;
            yield break;
        }
        double step = NiceStep(Max - Min);
        for (double v = Math.Ceiling(Min / step) * step; v <= Max + step * 1e-6; v += step) yield return v;
    }

    /// <summary>A step of 1, 2 or 5 times a power of ten that cuts the span into four to ten parts.</summary>
    static double NiceStep(double span)
    {
        double rough = span / 6, power = Math.Pow(10, Math.Floor(Math.Log10(rough)));
        double f = rough / power;
        return (f < 1.5 ? 1 : f < 3.5 ? 2 : f < 7.5 ? 5 : 10) * power;
    }

    /// <summary>A tick's label: whole numbers, with K and M for thousands and millions.</summary>
    public static string Label(double v)
    {
        var c = CultureInfo.InvariantCulture;
        double a = Math.Abs(v);
        if (a >= 1e9) return (v / 1e9).ToString("0.#", c) + "G";
        if (a >= 1e6) return (v / 1e6).ToString("0.#", c) + "M";
        if (a >= 1e4) return (v / 1e3).ToString("0.#", c) + "K";
        return v.ToString(a < 10 && a != Math.Floor(a) ? "0.#" : "0", c);
    }
}

public enum Corner { TopLeft, TopRight, BottomLeft, BottomRight }

/// <summary>A chart's plotting area on a canvas: a frame with grid lines, tick labels and axis titles, and marks in it.</summary>
public sealed class Chart
{
    public static readonly Color Ink = new(52, 58, 74), Grid = new(226, 229, 236), Paper = new(250, 250, 247);
    const float LabelSize = 13;

    readonly Canvas _canvas;
    readonly float _left, _top, _width, _height;

    public Chart(Canvas canvas, float left, float top, float width, float height, Axis x, Axis y)
    {
        _canvas = canvas;
        _left = left;
        _top = top;
        _width = width;
        _height = height;
        X = x;
        Y = y;
    }

    public Axis X { get; }
    public Axis Y { get; }

    public Vector2 At(double x, double y) =>
        new(_left + (float)(X.Fraction(x) * _width), _top + _height - (float)(Y.Fraction(y) * _height));

    /// <summary>The frame, the grid at every tick, the tick labels and the two axis titles.</summary>
    public void DrawFrame(string xTitle, string yTitle)
    {
        _canvas.Fill(Shape.RoundRect(_left, _top, _width, _height, 0), Color.White);
        foreach (double t in X.Ticks())
        {
            float px = At(t, Y.Min).X;
            _canvas.Fill(Shape.Capsule(px, _top, px, _top + _height, 0.5f), Grid);
            string label = Axis.Label(t);
            StrokeFont.Draw(_canvas, label, px - StrokeFont.Measure(label, LabelSize) / 2, _top + _height + 8, LabelSize, Ink);
        }
        foreach (double t in Y.Ticks())
        {
            float py = At(X.Min, t).Y;
            _canvas.Fill(Shape.Capsule(_left, py, _left + _width, py, 0.5f), Grid);
            string label = Axis.Label(t);
            StrokeFont.Draw(_canvas, label, _left - 10 - StrokeFont.Measure(label, LabelSize), py - LabelSize / 2, LabelSize, Ink);
        }
        _canvas.Stroke(Shape.RoundRect(_left, _top, _width, _height, 0), Ink, 1.5f);
        StrokeFont.Draw(_canvas, xTitle, _left + (_width - StrokeFont.Measure(xTitle, LabelSize)) / 2, _top + _height + 32, LabelSize, Ink);
        StrokeFont.Draw(_canvas, yTitle, _left, _top - LabelSize - 10, LabelSize, Ink);
    }

    /// <summary>A thin vertical line across the area at <paramref name="x"/>, with an optional label at its top.</summary>
    public void Marker(double x, Color color, string? label = null)
    {
        float px = At(x, Y.Min).X;
        if (px < _left - 0.5f || px > _left + _width + 0.5f) return;
        _canvas.Fill(Shape.Capsule(px, _top, px, _top + _height, 0.6f), color);
        if (label != null) StrokeFont.Draw(_canvas, label, px + 3, _top + 4, 10, color);
    }

    public void Dot(double x, double y, float radius, Color color)
    {
        var p = At(x, y);
        _canvas.Fill(Shape.Circle(p.X, p.Y, radius), color);
    }

    /// <summary>A line through the points in order, <paramref name="width"/> pixels wide.</summary>
    public void Line(IReadOnlyList<(double X, double Y)> points, float width, Color color)
    {
        for (int i = 1; i < points.Count; i++)
        {
            var a = At(points[i - 1].X, points[i - 1].Y);
            var b = At(points[i].X, points[i].Y);
            _canvas.Fill(Shape.Capsule(a.X, a.Y, b.X, b.Y, width / 2), color);
        }
    }

    /// <summary>A key in a corner of the area: a dot of each colour and its name.</summary>
    public void Key(Corner corner, params (Color Color, string Name)[] entries)
    {
        float width = -22;
        foreach (var (_, name) in entries) width += 14 + StrokeFont.Measure(name, LabelSize) + 22;
        float x = corner is Corner.TopLeft or Corner.BottomLeft ? _left + 12 : _left + _width - 12 - width;
        float y = corner is Corner.TopLeft or Corner.TopRight ? _top + 12 : _top + _height - 12 - LabelSize;
        _canvas.Fill(Shape.RoundRect(x - 8, y - 6, width + 16, LabelSize + 12, 4), Color.White.WithAlpha(0.85f));
        foreach (var (color, name) in entries)
        {
            _canvas.Fill(Shape.Circle(x + 4, y + LabelSize / 2, 4.5f), color);
            StrokeFont.Draw(_canvas, name, x + 14, y, LabelSize, Ink);
            x += 14 + StrokeFont.Measure(name, LabelSize) + 22;
        }
    }
}
