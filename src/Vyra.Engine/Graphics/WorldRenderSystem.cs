using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Engine.Graphics;

/// <summary>
/// Draws the world through <see cref="Camera.Main"/>: every enabled sprite renderer and particle effect
/// in view, back to front by (sorting layer, sorting order, creation order, registration order). Renderers register
/// themselves when enabled, so a frame never scans the scene. The order is sorted as one packed number per drawable
/// (no comparison calls), in reusable arrays.
/// </summary>
public sealed class WorldRenderSystem : IWorldSystem, IDrawSource
{
    readonly List<SpriteRenderer> _sprites = new();
    readonly List<ParticleEffect> _particles = new();
    readonly List<Camera> _cameras = new();
    ulong[] _keys = new ulong[256];
    int[] _slots = new int[256];   // >= 0: sprite renderer slot; < 0: ~particle slot
    int _seq;

    public int DrawOrder => 0;

    public int SpriteCount => _sprites.Count;
    public int ParticleEffectCount => _particles.Count;
    /// <summary>Sprite renderers and particle effects drawn by the last frame (after culling).</summary>
    public int LastDrawnCount { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == Camera.MainCameraTag) return c;
                first ??= c;
            }
            return first;
        }
    }

    // ----- registration -----

    internal void Register(SpriteRenderer r) => Add(_sprites, r);
    internal void Unregister(SpriteRenderer r) => Remove(_sprites, r);
    internal void Register(ParticleEffect p) => Add(_particles, p);
    internal void Unregister(ParticleEffect p) => Remove(_particles, p);

    // Each drawable remembers its slot in its list, so leaving is a swap with the last entry: no search, no shifting.
    void Add<T>(List<T> list, T item) where T : class, IRenderSlot
    {
        if (item.RenderSlot >= 0) return;
        if (item.RegistrationSeq < 0) item.RegistrationSeq = _seq++;
        item.RenderSlot = list.Count;
        list.Add(item);
    }

    static void Remove<T>(List<T> list, T item) where T : class, IRenderSlot
    {
        int slot = item.RenderSlot;
        item.RenderSlot = -1;
        if (slot < 0 || slot >= list.Count || list[slot] != item) return;
        int last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            moved.RenderSlot = slot;
        }
        list.RemoveAt(last);
    }

    internal void Register(Camera c)
    {
        if (c.Registered) return;
        c.Registered = true;
        _cameras.Add(c);
    }

    internal void Unregister(Camera c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _cameras.Remove(c);
    }

    void IWorldSystem.OriginShifted(World world, Vector3 delta)
    {
        for (int i = 0; i < _particles.Count; i++) _particles[i].ShiftParticles(new Vector2(delta.X, delta.Y));
    }

    // ----- drawing -----

    public void AppendDraw(World world, DrawList list, IFontMetrics metrics)
    {
        LastDrawnCount = 0;
        var camera = MainCamera;
        if (camera == null) return;
        list.Backdrop = camera.BackgroundColor;
        list.ClearCanvas = camera.ClearCanvas;

        var camPos3 = camera.Transform.Position;
        var camPos = new Vector2(camPos3.X, camPos3.Y);
        float ppu = camera.PixelsPerUnit;
        float halfW = camera.HalfWidth, halfH = camera.HalfHeight;

        int needed = _sprites.Count + _particles.Count;
        if (_keys.Length < needed)
        {
            _keys = new ulong[Math.Max(needed, _keys.Length * 2)];
            _slots = new int[_keys.Length];
        }
        var keys = _keys;
        var slots = _slots;
        int n = 0;

        for (int i = 0; i < _sprites.Count; i++)
        {
            var r = _sprites[i];
            var sprite = r.Sprite;
            if (sprite == null || r.Color.A == 0) continue;
            var t = r.Transform;
            var pos = t.Position;
            var scale = t.LossyScale;
            // radius of the circle about the pivot that holds the whole (possibly turned) quad
            float w = sprite.WorldWidth * MathF.Abs(scale.X), h = sprite.WorldHeight * MathF.Abs(scale.Y);
            float px = MathF.Max(sprite.Pivot.X, 1f - sprite.Pivot.X) * w;
            float py = MathF.Max(sprite.Pivot.Y, 1f - sprite.Pivot.Y) * h;
            float radius = MathF.Sqrt(px * px + py * py);
            if (MathF.Abs(pos.X - camPos.X) > halfW + radius || MathF.Abs(pos.Y - camPos.Y) > halfH + radius) continue;
            keys[n] = SortKey(r.SortingLayer, r.SortingOrder, r.GameObject.CreationIndex);
            slots[n++] = i;
        }
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            if (p.ParticleCount == 0) continue;
            keys[n] = SortKey(p.SortingLayer, p.SortingOrder, p.GameObject.CreationIndex);
            slots[n++] = ~i;
        }

        Array.Sort(keys, slots, 0, n);
        OrderTiesByRegistration(keys, slots, n);
        LastDrawnCount = n;

        for (int k = 0; k < n; k++)
        {
            int slot = slots[k];
            if (slot < 0) { _particles[~slot].AppendDraw(list, camPos, ppu, halfW, halfH); continue; }
            // a row of tiles (one layer and order) draws all its opaque bands, then all its blended parts
            int end = k + 1;
            while (end < n && slots[end] >= 0 && keys[end] >> 32 == keys[k] >> 32) end++;
            if (end - k > 1)
            {
                for (int j = k; j < end; j++) AppendSprite(list, _sprites[slots[j]], camPos, ppu, BandParts.Bands);
                for (int j = k; j < end; j++) AppendSprite(list, _sprites[slots[j]], camPos, ppu, BandParts.Rest);
                k = end - 1;
            }
            else AppendSprite(list, _sprites[slot], camPos, ppu, BandParts.All);
        }
    }

    /// <summary>Sorting layer (12 bits), sorting order (20 bits) and creation order (32 bits) in one number that sorts
    /// the same way. Layers and orders beyond those ranges are clamped to their ends.</summary>
    static ulong SortKey(int layer, int order, int creation)
    {
        ulong l = (ulong)(Math.Clamp(layer, -2048, 2047) + 2048);
        ulong o = (ulong)(Math.Clamp(order, -524288, 524287) + 524288);
        return l << 52 | o << 32 | (uint)creation;
    }

    /// <summary>The sort is not stable, and drawables of one object share a key: those runs go by registration order.</summary>
    void OrderTiesByRegistration(ulong[] keys, int[] slots, int n)
    {
        for (int start = 0; start < n;)
        {
            int end = start + 1;
            while (end < n && keys[end] == keys[start]) end++;
            for (int i = start + 1; i < end; i++)
            {
                int slot = slots[i];
                int seq = RegistrationSeqOf(slot);
                int j = i - 1;
                while (j >= start && RegistrationSeqOf(slots[j]) > seq) { slots[j + 1] = slots[j]; j--; }
                slots[j + 1] = slot;
            }
            start = end;
        }
    }

    int RegistrationSeqOf(int slot) => slot >= 0 ? _sprites[slot].RegistrationSeq : _particles[~slot].RegistrationSeq;

    static void AppendSprite(DrawList list, SpriteRenderer r, Vector2 camera, float ppu, BandParts part)
    {
        var sprite = r.Sprite!;
        var t = r.Transform;
        var scale = t.LossyScale;
        bool flipX = r.FlipX ^ (scale.X < 0);
        bool flipY = r.FlipY ^ (scale.Y < 0);
        bool split = OpaqueBands.Apply(sprite, r.Color, flipY);
        if (part == BandParts.Bands && !split) return;
        float w = sprite.WorldWidth * MathF.Abs(scale.X) * ppu;
        float h = sprite.WorldHeight * MathF.Abs(scale.Y) * ppu;
        // the pivot is bottom-left based in sprite space; draw origins are top-left based
        float ox = sprite.Pivot.X * w;
        float oy = (1f - sprite.Pivot.Y) * h;
        if (flipX) ox = w - ox;
        if (flipY) oy = h - oy;

        var cmd = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Texture = sprite.Texture,
            Source = sprite.Rect,
            Position = Camera.WorldToCanvasDraw(t.Position, camera, ppu),
            Size = new Vector2(w, h),
            Origin = new Vector2(ox, oy),
            Rotation = -t.Rotation,   // counter-clockwise in the world is clockwise-negative on the canvas
            Tint = r.Color,
            FlipX = flipX,
            FlipY = flipY,
            FillAmount = 1f,
        };
        if (split) OpaqueBands.Append(list, cmd, sprite, part);
        else list.Add() = cmd;
    }
}

/// <summary>Bookkeeping of a drawable registered with the <see cref="WorldRenderSystem"/>.</summary>
internal interface IRenderSlot
{
    /// <summary>Index in the system's list, -1 when not registered.</summary>
    int RenderSlot { get; set; }
    /// <summary>Order of first registration, the last tie-breaker of the draw order; -1 until registered.</summary>
    int RegistrationSeq { get; set; }
}
