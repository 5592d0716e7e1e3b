using Vyra.Engine.Core;
using Vyra.Engine.Physics;

namespace Vyra.Content.Scenes;

/// <summary>The physics layers of the stage and what touches what.</summary>
public static class StageLayers
{
    public const int Item = 8;
    public const int Water = 9;
    /// <summary>Background tiles: they meet nothing but the Swiper.</summary>
    public const int Background = 10;
    /// <summary>The trigger that recycles background tiles.</summary>
    public const int Swiper = 11;

    public static void Setup(World world)
    {
        Layers.Define(Item, "Item");
        Layers.Define(Water, "Water");
        Layers.Define(Background, "Background");
        Layers.Define(Swiper, "Swiper");
        var physics = world.Physics;
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            physics.SetLayerCollision(Background, layer, layer == Swiper);
            physics.SetLayerCollision(Swiper, layer, layer == Background);
        }
    }
}
