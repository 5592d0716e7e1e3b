using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using Vyra.Engine.UI;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Result;

/// <summary>
/// A party popper over the card choice: each time it is shown it shoots its pieces up and across from where it
/// stands; they tumble, flutter and drift down, and fade. UI pieces (so they fly over the cards), moved on real time
/// (the choice happens while the game stands still), from a random sequence of their own so that they leave the
/// game's draws alone.
/// </summary>
public sealed class ConfettiBurst : Component
{
    public Sprite[] pieces = [];
    public Color[] colours = [];
    public int count = 40;
    /// <summary>Direction of the throw in degrees (0 right, 90 up) and its spread either side.</summary>
    public float direction = 60f;
    public float spread = 22f;
    public float minSpeed = 1500f, maxSpeed = 2400f;
    public float gravity = 900f;
    /// <summary>Air drag per second: the throw slows and its pieces rise 600 to 950 points before they drift down.</summary>
    public float drag = 1f;
    public float lifetime = 2.8f;
    public int seed = 1;

    RectTransform[] _rects = [];
    UIImage[] _images = [];
    Vector2[] _velocity = [];
    float[] _spin = [], _flutter = [], _phase = [], _life = [];
    float _age;
    ArtRandom _random = new(1);

    protected override void Awake()
    {
        _random = new ArtRandom((ulong)seed);
        _rects = new RectTransform[count];
        _images = new UIImage[count];
        _velocity = new Vector2[count];
        _spin = new float[count];
        _flutter = new float[count];
        _phase = new float[count];
        _life = new float[count];
        for (int i = 0; i < count; i++)
        {
            var go = UI.CreateObject("Piece" + i, Transform);
            _rects[i] = (RectTransform)go.Transform;
            _rects[i].SizeDelta = new Vector2(22, 22);
            _images[i] = go.AddComponent<UIImage>();
            _images[i].RaycastTarget = false;
            if (pieces.Length > 0) _images[i].Sprite = pieces[i % pieces.Length];
        }
    }

    protected override void OnEnable()
    {
        _age = 0f;
        for (int i = 0; i < _rects.Length; i++)
        {
            float a = (direction + _random.Range(-spread, spread)) * (MathF.PI / 180f);
            float speed = _random.Range(minSpeed, maxSpeed);
            _velocity[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
            _spin[i] = _random.Range(-540f, 540f);
            _flutter[i] = _random.Range(5f, 11f);
            _phase[i] = _random.Range(0f, MathF.Tau);
            _life[i] = lifetime * _random.Range(0.75f, 1f);
            float size = _random.Range(0.8f, 1.35f);
            _rects[i].AnchoredPosition = new Vector2(_random.Range(-12f, 12f), _random.Range(-12f, 12f));
            _rects[i].LocalRotation = _random.Range(0f, 360f);
            _rects[i].LocalScale = new Vector3(size, size, 1f);
            if (colours.Length > 0) _images[i].Color = colours[_random.Range(0, colours.Length)];
        }
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        _age += dt;
        float slow = MathF.Exp(-drag * dt);
        for (int i = 0; i < _rects.Length; i++)
        {
            var rt = _rects[i];
            var v = _velocity[i] * slow;
            v.Y -= gravity * dt;
            // once falling, a piece sways side to side like paper
            if (v.Y < 0) v.Y = MathF.Max(v.Y, -260f);
            _velocity[i] = v;
            float sway = MathF.Sin(_age * _flutter[i] * 0.5f + _phase[i]) * 60f * MathF.Min(1f, _age);
            rt.AnchoredPosition += new Vector2(v.X + sway, v.Y) * dt;
            rt.LocalRotation += _spin[i] * dt;
            // the flip of a tumbling piece: its width goes through zero and back
            var s = rt.LocalScale;
            float flip = MathF.Cos(_age * _flutter[i] + _phase[i]);
            rt.LocalScale = new Vector3(MathF.Abs(s.Y) * flip, s.Y, 1f);
            float alpha = Math.Clamp((_life[i] - _age) / 0.5f, 0f, 1f);
            _images[i].Color = _images[i].Color.WithAlpha(alpha);
        }
    }
}
