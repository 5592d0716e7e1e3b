using Vyra.Engine.Core;

namespace Vyra.Engine.Graphics;

/// <summary>Named sorting layers. Lower layers draw first; any int works, these are the ones the game uses.</summary>
public static class SortingLayers
{
    public const int Background = -100;
    public const int Default = 0;
    public const int Foreground = 100;
    public const int Effects = 200;
}

/// <summary>Draws a sprite at its object's transform: pivot at the position, turned and scaled with it.
/// Draw order: <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then the order objects were created in.</summary>
public sealed class SpriteRenderer : Component, IRenderSlot
{
    public const int Background = SortingLayers.Background;
    public const int DefaultLayer = SortingLayers.Default;
    public const int Foreground = SortingLayers.Foreground;
    public const int Effects = SortingLayers.Effects;

    /// <summary>Adds to <paramref name="go"/> a renderer that shows <paramref name="sprite"/> on
    /// <paramref name="layer"/> at <paramref name="order"/>.</summary>
    public static SpriteRenderer AddTo(GameObject go, Sprite? sprite, int layer, int order = 0)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Mirrors the picture about its pivot (the object's position stays put).</summary>
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingLayer { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }

    internal int RenderSlot = -1;
    internal int RegistrationSeq = -1;
    int IRenderSlot.RenderSlot { get => RenderSlot; set => RenderSlot = value; }
    int IRenderSlot.RegistrationSeq { get => RegistrationSeq; set => RegistrationSeq = value; }

    protected internal override void OnEnable() => World.GetSystem<WorldRenderSystem>().Register(this);

    protected internal override void OnDisable() => GameObject.World?.FindSystem<WorldRenderSystem>()?.Unregister(this);

    protected internal override void OnCloned(Component source)
    {
        RenderSlot = -1;
        RegistrationSeq = -1;
    }
}
