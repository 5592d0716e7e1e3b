using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;
using Vyra.Game.Stage;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    /// <summary>The layer of the ground that coins and the rescued Nubo land on. They meet nothing else (the layers
    /// "Item" and "Water" they move between meet only it), so they never push the hero, the enemies or each other.</summary>
    public const int PickupGround = 14;

    /// <summary>A coin is light: the push of a dying enemy throws it a hand high and up to two units ahead, where it stops.</summary>
    const float CoinMass = 0.01f, CoinRadius = 0.17f, CoinDamping = 3f;
    /// <summary>The rescued Nubo's pop (impulse 3 up-and-forward) lifts it about a unit over the fallen boss.</summary>
    const float NuboMass = 0.7f, NuboRadius = 0.22f, NuboDamping = 0.6f;

    /// <summary>Bodies for the coins of the pool and the rescued Nubo, and the ground only they stand on.</summary>
    static void AddRescueBodies(StageParts parts)
    {
        Layers.Define(PickupGround, "PickupGround");
        var physics = parts.World.Physics;
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            bool pickup = layer is StageLayers.Item or StageLayers.Water;
            physics.SetLayerCollision(PickupGround, layer, pickup);
            physics.SetLayerCollision(StageLayers.Item, layer, layer == PickupGround);
            physics.SetLayerCollision(StageLayers.Water, layer, layer == PickupGround);
        }
        var ground = new GameObject("PickupGround", parts.Floor.Transform) { Layer = PickupGround };
        ground.AddComponent<BoxCollider>().Size = parts.Floor.GetComponent<BoxCollider>()!.Size;

        var coin = parts.Pooler?.coin;
        if (coin != null)
        {
            var gold = coin.AddComponent<GoldController>();
            gold.rigid = Body(coin, CoinMass, CoinDamping);
            gold.vyraTransform = parts.Hero.Transform;
            coin.AddComponent<CircleCollider>().Radius = CoinRadius;
            // its copies wait hidden in the pool and wake when a dying enemy shows them: no push before that
            coin.SetActive(false);
        }

        var nubo = parts.GameManager.nubo;
        if (nubo != null)
        {
            var rescued = nubo.AddComponent<GetNuboByBoss>();
            rescued.rigid = Body(nubo, NuboMass, NuboDamping);
            rescued.vyraTransform = parts.Hero.Transform;
            var circle = nubo.AddComponent<CircleCollider>();
            circle.Radius = NuboRadius;
            circle.Offset = new Vector2(0f, NuboRadius);
            CopyPool.Current.Prewarm(nubo, 1);   // the clear shows it without copying a whole Nubo then
        }
    }

    static Rigidbody2D Body(GameObject go, float mass, float damping)
    {
        go.Layer = StageLayers.Water;
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.LinearDamping = damping;
        body.FreezeRotation = true;
        return body;
    }
}
