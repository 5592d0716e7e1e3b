using System.Numerics;
using Vyra.Content.Art.Enemies;
using Vyra.Content.Art.Skills;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Physics;
using Vyra.Game.Stage;
using Vyra.Game.Stage.Skills;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    public const string OrbName = "Q";
    public const string AuraName = "R";
    public const string ShieldName = "EShield";
    public const string CharmName = "Charm";
    public const string FoxfireName = "Foxfire";
    public const string SkillKeysName = "SkillKeys";

    /// <summary>Base cooldowns in seconds of Q, W, E and R (see "Skills" in docs/content.md).</summary>
    public static readonly float[] SkillCoolTimes = [5f, 8f, 12f, 15f];

    /// <summary>The orb: thrown at 14 units a second, the pull back (a force of backPower per second of frame time,
    /// acting in steps of 0.02 s: 22 units a second squared on its mass of 1) turns it after 0.64 s, 4.5 units out,
    /// and brings it back about as fast.</summary>
    public const float OrbShootPower = 14f;
    public const float OrbBackPower = 1100f;
    public const float OrbMass = 1f;
    public const float OrbRadius = 0.28f;
    /// <summary>Height of the orb and the foxfires above the hero's feet: her chest.</summary>
    public const float OrbHeight = 0.7f;
    public const float FoxfireHeight = 0.55f;
    /// <summary>A foxfire weighs 1.6: the launch of 20 sends it at 12.5 units a second, a spread of ±0.6 up and down.</summary>
    public const float FoxfireMass = 1.6f;
    public const float FoxfireRadius = 0.22f;
    /// <summary>Each foxfire pushes a minion about 1.2 units (its drag 5), a boss about half that.</summary>
    public const float FoxfireKnock = 6f;

    /// <summary>The rush aura's trigger round the hero (her feet at the origin): ahead of her body and above her head,
    /// so shots are swept away before they reach her.</summary>
    public static readonly Vector2 AuraSize = new(1.8f, 2.1f);
    public static readonly Vector2 AuraOffset = new(0.25f, 0.85f);
    static readonly Vector3 HeroChest = new(0f, 0.75f, 0f);

    /// <summary>The orb, the foxfire template, the Charm's burst and shield, the rush aura, the cooldowns, and the
    /// four buttons and their keys.</summary>
    static void AddSkills(StageParts parts)
    {
        var gm = parts.GameManager;
        var pictures = SkillArt.Pictures;
        gm.skillCoolTime = (float[])SkillCoolTimes.Clone();
        gm.Q = BuildOrb(gm, pictures);
        gm.R = BuildAura(parts.Hero, pictures);
        gm.EShieldGB = BuildShield(parts.Hero, pictures);
        var charm = new GameObject(CharmName, parts.Hero.Transform);
        charm.Transform.LocalPosition = HeroChest;
        gm.E = SkillEffects.CharmBurst(charm.Transform);
        parts.Pooler!.foxfire = BuildFoxfire(gm, pictures);

        for (int i = 0; i < gm.skillButton.Length; i++)
        {
            int skill = i;
            gm.skillButton[i].OnClick.AddListener(() => gm.UseSkill(skill));
        }
        new GameObject(SkillKeysName).AddComponent<SkillKeys>().buttons = gm.skillButton;
    }

    static GameObject BuildOrb(GameManager gm, SkillPictures pictures)
    {
        var orb = new GameObject(OrbName);
        var body = orb.AddComponent<Rigidbody2D>();
        body.Mass = OrbMass;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var circle = orb.AddComponent<CircleCollider>();
        circle.IsTrigger = true;
        circle.Radius = OrbRadius;
        circle.Offset = new Vector2(0f, OrbHeight);
        var q = orb.AddComponent<Q>();
        q.gameManager = gm;
        q.rigid = body;
        q.shootPower = OrbShootPower;
        q.backPower = OrbBackPower;
        q.hitEffect = SkillEffects.OrbHit();
        q.finishEffect = SkillEffects.OrbFinish();
        q.catchEffect = SkillEffects.OrbCatch();

        var ball = new GameObject("Ball", orb.Transform);
        ball.Transform.LocalPosition = new Vector3(0f, OrbHeight, 0f);
        Effect(ball, pictures.Orb, 0);
        ball.AddComponent<SkillGlow>().Rate = 2.5f;
        var swirl = new GameObject("Swirl", ball.Transform);
        var swirlGlow = swirl.AddComponent<SkillGlow>();
        swirlGlow.Renderer = Effect(swirl, pictures.OrbSwirl, 1);
        swirlGlow.Spin = -540f;
        swirlGlow.Fade = 0.3f;
        SkillEffects.OrbTrail(ball.Transform);
        orb.SetActive(false);
        return orb;
    }

    static GameObject BuildFoxfire(GameManager gm, SkillPictures pictures)
    {
        var shot = GameObject.CreateTemplate(FoxfireName);
        var body = shot.AddComponent<Rigidbody2D>();
        body.Mass = FoxfireMass;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var circle = shot.AddComponent<CircleCollider>();
        circle.IsTrigger = true;
        circle.Radius = FoxfireRadius;
        circle.Offset = new Vector2(0f, FoxfireHeight);
        var w = shot.AddComponent<W>();
        w.gameManager = gm;
        w.rigid = body;
        w.knockPower = FoxfireKnock;
        w.hitEffect = SkillEffects.FoxfireHit();
        w.finishEffect = SkillEffects.FoxfireFinish();

        var flame = GameObject.CreateTemplate("Flame", shot.Transform);
        flame.Transform.LocalPosition = new Vector3(0f, FoxfireHeight, 0f);
        Effect(flame, pictures.Foxfire, 0);
        var flicker = flame.AddComponent<SkillGlow>();
        flicker.Swell = 0.12f;
        flicker.Rate = 7f;
        SkillEffects.FoxfireTrail(flame.Transform);
        shot.SetActive(false);   // its copies wait hidden: showing one is what fires it
        return shot;
    }

    static GameObject BuildAura(GameObject hero, SkillPictures pictures)
    {
        var aura = new GameObject(AuraName, hero.Transform);
        var box = aura.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = AuraSize;
        box.Offset = AuraOffset;
        aura.AddComponent<R>().sweepEffect = SkillEffects.Sweep();

        var glow = new GameObject("Glow", aura.Transform);
        glow.Transform.LocalPosition = HeroChest;
        var renderer = SpriteRenderer.AddTo(glow, pictures.Aura, SortingLayers.Default, 9);   // behind the hero, who is 10..14
        var pulse = glow.AddComponent<SkillGlow>();
        pulse.Renderer = renderer;
        pulse.Rate = 5f;
        pulse.Fade = 0.35f;
        SkillEffects.RushTrail(glow.Transform);
        aura.SetActive(false);
        return aura;
    }

    static GameObject BuildShield(GameObject hero, SkillPictures pictures)
    {
        var shield = new GameObject(ShieldName, hero.Transform);
        shield.Transform.LocalPosition = HeroChest + new Vector3(0f, 0.03f, 0f);
        var renderer = SpriteRenderer.AddTo(shield, pictures.Shield, SortingLayers.Default, 16);  // over the hero, under the enemies
        var shimmer = shield.AddComponent<ShieldShimmer>();
        shimmer.Renderer = renderer;
        shimmer.Bubble = true;
        SkillEffects.ShieldMotes(shield.Transform);
        shield.SetActive(false);
        return shield;
    }

    static SpriteRenderer Effect(GameObject go, Sprite sprite, int order) => SpriteRenderer.AddTo(go, sprite, SortingLayers.Effects, order);
}
