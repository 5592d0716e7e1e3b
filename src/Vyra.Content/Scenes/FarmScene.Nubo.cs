using Vyra.Content.Farm;
using Vyra.Engine.Core;
using Vyra.Game.Farm;

namespace Vyra.Content.Scenes;

public static partial class FarmScene
{
    /// <summary>How a kind of Nubo behaves (see "The farm's numbers" in docs/content.md for the reasons).</summary>
    public sealed record NuboTuning(float GoldAbility, float PooTime, float MoveSpeed, float MoveTime, float RestTime,
        float BurrowCheckTime, float BurrowProbability, double HappyBonus);

    /// <summary>Kind 0, the ordinary Nubo, and kind 1, the special one from the Viduzava panel: the same calm walk and
    /// the same rhythm, so the farm's sums (which read kind 0) hold for both; the special one drops twice the gold.</summary>
    public static readonly NuboTuning[] NuboKinds =
    [
        new(GoldAbility: 1f, PooTime: 5f, MoveSpeed: 0.4f, MoveTime: 1.5f, RestTime: 3f, BurrowCheckTime: 10f, BurrowProbability: 0.001f, HappyBonus: 20),
        new(GoldAbility: 2f, PooTime: 5f, MoveSpeed: 0.4f, MoveTime: 1.5f, RestTime: 3f, BurrowCheckTime: 10f, BurrowProbability: 0.001f, HappyBonus: 20),
    ];

    /// <summary>One template per kind, dressed and tuned, outside the scene: the farm manager places copies.</summary>
    static NuboController[] BuildNuboTemplates()
    {
        var templates = new NuboController[NuboKinds.Length];
        for (int kind = 0; kind < templates.Length; kind++)
        {
            var root = GameObject.CreateTemplate($"Nubo{kind}");
            root.Tag = NuboController.NuboTag;
            var looks = NuboLooks.Attach(root, kind);
            var tuning = NuboKinds[kind];
            var nubo = root.AddComponent<NuboController>();
            nubo.nuboGoldProduceAbility = tuning.GoldAbility;
            nubo.pooTime = tuning.PooTime;
            nubo.moveSpeed = tuning.MoveSpeed;
            nubo.moveTime = tuning.MoveTime;
            nubo.restTime = tuning.RestTime;
            nubo.burrowCheckTime = tuning.BurrowCheckTime;
            nubo.burrowProbability = tuning.BurrowProbability;
            nubo.happyBonus = tuning.HappyBonus;
            nubo.minX = FarmLooks.FieldMinX;
            nubo.maxX = FarmLooks.FieldMaxX;
            nubo.minY = FarmLooks.FieldMinY;
            nubo.maxY = FarmLooks.FieldMaxY;
            nubo.defaultPos = looks.DefaultPos;
            nubo.burrowPos = looks.BurrowPos;
            nubo.bodyAnimator = looks.BodyAnimator;
            nubo.bodyRenderer = looks.Body;
            nubo.burrowRenderer = looks.BurrowRenderer;
            nubo.shadow = looks.Shadow;
            nubo.burrowImage = looks.BurrowImage;
            nubo.burrowEffect = looks.BurrowEffect;
            nubo.dustEffect = looks.DustEffect;
            nubo.happyEffect = looks.HappyEffect;
            nubo.idleSprite = looks.IdleSprite;
            nubo.happySprite = looks.HappySprite;
            templates[kind] = nubo;
        }
        return templates;
    }
}
