using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Allies;
using Vyra.Content.Art.Enemies;
using Vyra.Content.Enemies;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Physics;
using Vyra.Game.Stage;
using Vyra.Game.Stage.Enemies;
using Vyra.Game.Stage.Portal;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    public const string PortalName = "Portal";
    public const string PortalKeyName = "PortalKey";
    public const string VenshiName = "Venshi";
    /// <summary>Portals meet nothing in the physics: their collider is only there for touches to find.</summary>
    public const int PortalLayer = 14;

    /// <summary>An untapped portal closes after this many seconds (see "Portal allies" in docs/content.md).</summary>
    public const float PortalLife = 10f;
    public const float PortalRadius = 0.62f;

    /// <summary>Where portals open, from the camera: in the sky over the field, above the heads of all but the biggest
    /// bosses and clear of the top board. They sit in front (z −1), so a touch on one finds it before anything behind.</summary>
    public static readonly Vector3[] PortalPlaces =
    [
        new(-2.5f, 2.5f, 9f), new(-1.1f, 3f, 9f), new(0.4f, 2.3f, 9f), new(1.8f, 3f, 9f), new(2.6f, 1.9f, 9f), new(-1.8f, 1.6f, 9f),
    ];
    /// <summary>Where the right-moving allies start, from the camera: on the ground just left of the view.</summary>
    public static readonly Vector3 RightAllyStart = new(-4.5f, -1.6f, 10f);
    /// <summary>Where the falling allies start, from the camera: behind the top board, upper left of the hero; they
    /// drift right as they fall and come down just ahead of her.</summary>
    public static readonly Vector3 FallingAllyStart = new(-1.6f, 4.9f, 10f);

    /// <summary>The allies' numbers (their reasons are in "Portal allies" in docs/content.md).</summary>
    public static class AllyNumbers
    {
        public const double VolleyDamage = 2.5, RainbowDamage = 0.6, BombDamage = 2.5, StoneDamage = 3.0;
        public const float VolleySpeed = 1000f, StoneSpeed = 700f;
        public const float VolleyKnock = 5f, StoneKnock = 9f;
        /// <summary>Drift of the falling allies: a force of this much per second of frame time.</summary>
        public const float RainbowDrift = 125f, BombDrift = 140f;
    }

    /// <summary>Ossra and the keg are shown a little larger than they are painted: she leads the volley, it is the big bomb.</summary>
    const float OssraScale = 1.2f, KegScale = 1.3f;

    /// <summary>Copies made with the stage. An ally's hit shows a spark on every enemy it strikes, and the volley, the
    /// stone and the keg go through a whole wave: a dozen sparks of each (four ran short in long play).</summary>
    const int VolleysPrewarmed = 2, RainbowShotsPrewarmed = 8, BombsPrewarmed = 2, StonesPrewarmed = 2, HitsPrewarmed = 12;

    /// <summary>The portal and its places, the five allies and where they start, the bomb's burst, the portal key.</summary>
    static void AddPortal(StageParts parts)
    {
        var gm = parts.GameManager;
        var pictures = AllyArt.Pictures;
        Layers.Define(PortalLayer, "Portal");
        for (int layer = 0; layer < Layers.Count; layer++) parts.World.Physics.SetLayerCollision(PortalLayer, layer, false);

        gm.portal = BuildPortal(pictures);
        gm.portal.GetComponent<PortalController>()!.gameManager = gm;
        var view = parts.MainCamera.Transform;
        gm.portalSpawnPos = new Transform[PortalPlaces.Length];
        for (int i = 0; i < PortalPlaces.Length; i++) gm.portalSpawnPos[i] = Marker($"PortalPlace{i}", view, PortalPlaces[i]);
        gm.rightDirSpawnPos = Marker("RightAllyStart", view, RightAllyStart);
        gm.downDirSpawnPos = Marker("FallingAllyStart", view, FallingAllyStart);

        gm.portalSkill =
        [
            BuildVolley(pictures), BuildRainbowShot(pictures), BuildBarrier(parts.Hero, pictures), BuildBomb(pictures), BuildStone(pictures),
        ];
        // the pooled copies wait hidden (they wake when first sent), so they come knowing the battle and their body
        foreach (var ally in gm.portalSkill)
            if (ally.GetComponent<PortalAttack>() is { } attack)
            {
                attack.gameManager = gm;
                attack.rigid = ally.GetComponent<Rigidbody2D>();
            }
        gm.explosionEffect = [gm.explosionEffect[0], HiddenTemplate(EnemyEffects.Explosion(1))];

        var pool = CopyPool.Current;
        pool.Prewarm(gm.portalSkill[GameManager.VolleyAlly], VolleysPrewarmed);
        pool.Prewarm(gm.portalSkill[GameManager.RainbowAlly], RainbowShotsPrewarmed);
        pool.Prewarm(gm.portalSkill[GameManager.BombAlly], BombsPrewarmed);
        pool.Prewarm(gm.portalSkill[GameManager.StoneAlly], StonesPrewarmed);
        pool.Prewarm(gm.explosionEffect[1], 1);
        foreach (var ally in gm.portalSkill)
            if (ally.GetComponent<PortalAttack>() is { hitEffect: { } hit }) pool.Prewarm(hit, HitsPrewarmed);

        new GameObject(PortalKeyName).AddComponent<PortalKey>();
    }

    static Transform Marker(string name, Transform parent, Vector3 local)
    {
        var marker = new GameObject(name, parent);
        marker.Transform.LocalPosition = local;
        return marker.Transform;
    }

    /// <summary>The Arcwork portal: a touchable round area and its look (glow, swirl and ring, motes, a burst as it
    /// opens), which closes it when nobody has taken it for <see cref="PortalLife"/> seconds.</summary>
    static GameObject BuildPortal(AllyPictures pictures)
    {
        var portal = GameObject.CreateTemplate(PortalName);
        portal.Layer = PortalLayer;
        TriggerCircle(portal, PortalRadius);
        portal.AddComponent<PortalController>().openEffect = AllyEffects.PortalOpened();

        var body = GameObject.CreateTemplate("Body", portal.Transform);
        var look = body.AddComponent<PortalLook>();
        look.Life = PortalLife;
        look.Reach = PortalRadius;
        look.Glow = Picture(body, "Glow", pictures.PortalGlow, 60, SortingLayers.Default).GetComponent<SpriteRenderer>()!;
        look.Swirl = Picture(body, "Swirl", pictures.PortalSwirl, 61, SortingLayers.Default).GetComponent<SpriteRenderer>()!;
        look.Ring = Picture(body, "Ring", pictures.PortalRing, 62, SortingLayers.Default).GetComponent<SpriteRenderer>()!;
        AllyEffects.PortalMotes(body.Transform);
        AllyEffects.PortalAppear(body.Transform);
        return portal;
    }

    /// <summary>Ossra flying in from the left behind a volley of three arrows at three heights, so enemies short and
    /// tall are caught; a steady force and some drag make her sweep the field in about a second.</summary>
    static GameObject BuildVolley(AllyPictures pictures)
    {
        var volley = AttackRoot("Volley", mass: 1f, gravity: 0f, drag: 1.6f);
        var box = volley.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(1.3f, 1.7f);
        box.Offset = new Vector2(0.25f, 1f);
        RightMoving(volley, GameManager.VolleyAlly, AllyNumbers.VolleyDamage, AllyNumbers.VolleySpeed, AllyNumbers.VolleyKnock, AllyEffects.ArrowHit());

        GroundShadowOf(volley, 0.6f, 6f);
        var ossra = GameObject.CreateTemplate("Ossra", volley.Transform);
        ossra.Transform.LocalPosition = new Vector3(-0.4f, 1.3f, 0f);
        ossra.Transform.LocalScale = new Vector3(OssraScale, OssraScale, 1f);
        Bobbing(ossra, 0.05f, 3.2f);
        var farWing = Picture(ossra, "FarWing", pictures.OssraWing, 59, SortingLayers.Default, new Vector3(-0.02f, 0.12f, 0f), Tones.Shadow(OssraPainter.Teal, 0.35f));
        Beating(farWing, 6.4f, phase: 0.1f);
        Picture(ossra, "Body", pictures.Ossra, 60, SortingLayers.Default);
        Beating(Picture(ossra, "Wing", pictures.OssraWing, 61, SortingLayers.Default, new Vector3(-0.06f, 0.08f, 0f)), 6.4f);
        foreach (var (x, y) in new[] { (0.45f, 1.55f), (0.7f, 1f), (0.45f, 0.45f) })
        {
            var arrow = Picture(volley, "Arrow", pictures.Arrow, 62, SortingLayers.Default, new Vector3(x, y, 0f));
            Bobbing(arrow, 0.025f, 2.2f + x);
            AllyEffects.ArrowTrail(arrow.Transform);
        }
        return volley;
    }

    /// <summary>A rainbow shot: a light body under a little more than gravity, drifting right, its collider at its
    /// star; four of them fall 0.3 s apart.</summary>
    static GameObject BuildRainbowShot(AllyPictures pictures)
    {
        var shot = AttackRoot("RainbowShot", mass: 0.5f, gravity: 1.4f, drag: 0f);
        TriggerCircle(shot, 0.22f);
        Falling(shot, GameManager.RainbowAlly, AllyNumbers.RainbowDamage, AllyNumbers.RainbowDrift, AllyEffects.RainbowHit());
        GroundShadowOf(shot, 0.35f, 6f);
        var star = Picture(shot, "Star", pictures.RainbowShot, 62, SortingLayers.Default);
        Bobbing(star, 0f, 1.5f, sway: 8f);
        AllyEffects.RainbowTrail(star.Transform);
        return shot;
    }

    /// <summary>Venshi's barrier round the hero (shown and hidden, never copied): the hexagon bubble, and Venshi
    /// herself hovering above the hero's head with her wings fluttering.</summary>
    static GameObject BuildBarrier(GameObject hero, AllyPictures pictures)
    {
        var barrier = new GameObject(VenshiName, hero.Transform);
        barrier.Transform.LocalPosition = HeroChest;
        var bubble = Picture(barrier, "Bubble", pictures.VenshiBubble, 17, SortingLayers.Default);
        var shimmer = bubble.AddComponent<ShieldShimmer>();
        shimmer.Renderer = bubble.GetComponent<SpriteRenderer>()!;
        shimmer.Bubble = true;
        AllyEffects.BarrierTwinkles(barrier.Transform);

        var fairy = new GameObject("Fairy", barrier.Transform);
        fairy.Transform.LocalPosition = new Vector3(0.3f, 1.08f, 0f);
        Bobbing(fairy, 0.06f, 1.1f, sway: 5f);
        foreach (bool left in new[] { true, false })
        {
            var wing = Picture(fairy, left ? "LeftWing" : "RightWing", pictures.VenshiWing, 18, SortingLayers.Default, new Vector3(left ? -0.04f : 0.04f, 0.02f, 0f));
            wing.GetComponent<SpriteRenderer>()!.FlipX = left;
            Beating(wing, 2.6f, squeeze: true);
        }
        Picture(fairy, "Body", pictures.Venshi, 19, SortingLayers.Default);
        barrier.SetActive(false);
        return barrier;
    }

    /// <summary>Bimble riding the Blastkeg down: a heavy body under most of gravity, drifting right; its round collider
    /// (0.72) is a little wider than the keg (about 1 unit across), so what stands next to where it lands is caught too.</summary>
    static GameObject BuildBomb(AllyPictures pictures)
    {
        var bomb = AttackRoot("Blastkeg", mass: 1f, gravity: 0.8f, drag: 0f);
        TriggerCircle(bomb, 0.72f);
        Falling(bomb, GameManager.BombAlly, AllyNumbers.BombDamage, AllyNumbers.BombDrift, AllyEffects.KegHit());
        GroundShadowOf(bomb, 1.2f, 6f);

        var keg = GameObject.CreateTemplate("Keg", bomb.Transform);
        keg.Transform.LocalScale = new Vector3(KegScale, KegScale, 1f);
        Bobbing(keg, 0f, 2.4f, sway: 10f);
        Picture(keg, "Barrel", pictures.Keg, 62, SortingLayers.Default);
        Beating(Picture(keg, "Wings", pictures.BimbleWings, 63, SortingLayers.Default, new Vector3(-0.2f, 0.6f, 0f)), 14f, squeeze: true);
        Picture(keg, "Bimble", pictures.Bimble, 64, SortingLayers.Default);
        var fuse = new GameObject("Fuse", keg.Transform);
        fuse.Transform.LocalPosition = new Vector3(BimblePainter.FuseTip.X / 100f, BimblePainter.FuseTip.Y / 100f, 0f);
        AllyEffects.FuseSparks(fuse.Transform);
        return bomb;
    }

    /// <summary>Gorrum rolling in from the left along the ground: a round collider the size of the stone, a steady force
    /// and some drag, so he rolls at about the speed an enemy he knocks back flies off (he passes through each once).</summary>
    static GameObject BuildStone(AllyPictures pictures)
    {
        var stone = AttackRoot("Gorrum", mass: 1f, gravity: 0f, drag: 1.3f);
        TriggerCircle(stone, 0.46f).Offset = new Vector2(0f, GorrumPainter.Radius / 100f);
        RightMoving(stone, GameManager.StoneAlly, AllyNumbers.StoneDamage, AllyNumbers.StoneSpeed, AllyNumbers.StoneKnock, AllyEffects.StoneHit());
        GroundShadowOf(stone, 1.05f, 6f);
        var body = GameObject.CreateTemplate("Body", stone.Transform);
        var roll = body.AddComponent<Roll>();
        roll.Radius = GorrumPainter.Radius / 100f;
        var centre = new Vector3(0f, GorrumPainter.Radius / 100f, 0f);
        roll.Surface = Picture(body, "Surface", pictures.GorrumSurface, 60, SortingLayers.Default, centre).Transform;
        Picture(body, "Shade", pictures.GorrumShade, 61, SortingLayers.Default, centre);
        Picture(body, "Face", pictures.GorrumFace, 62, SortingLayers.Default, centre);
        var dust = new GameObject("DustAt", stone.Transform);
        dust.Transform.LocalPosition = new Vector3(-0.35f, 0.08f, 0f);
        AllyEffects.RollingDust(dust.Transform);
        return stone;
    }

    /// <summary>The root of an attack template: a body that never turns by itself (the falling ones are turned by
    /// their skill).</summary>
    static GameObject AttackRoot(string name, float mass, float gravity, float drag)
    {
        var root = GameObject.CreateTemplate(name);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.GravityScale = gravity;
        body.LinearDamping = drag;
        body.FreezeRotation = true;
        root.SetActive(false);   // its copies wait hidden in the pool: showing one sends it
        return root;
    }

    static void RightMoving(GameObject root, int skillNum, double damageRatio, float moveSpeed, float knockPower, GameObject hitEffect)
    {
        var skill = root.AddComponent<RightDirectionSkill>();
        skill.skillNum = skillNum;
        skill.damageRatio = damageRatio;
        skill.moveSpeed = moveSpeed;
        skill.knockPower = knockPower;
        skill.hitEffect = hitEffect;
    }

    static void Falling(GameObject root, int skillNum, double damageRatio, float drift, GameObject hitEffect)
    {
        var skill = root.AddComponent<DownDirectionSkill>();
        skill.skillNum = skillNum;
        skill.damageRatio = damageRatio;
        skill.rightForce = new Vector3(drift, 0f, 0f);
        skill.hitEffect = hitEffect;
    }

    static CircleCollider TriggerCircle(GameObject root, float radius)
    {
        var circle = root.AddComponent<CircleCollider>();
        circle.IsTrigger = true;
        circle.Radius = radius;
        return circle;
    }

    static void Bobbing(GameObject go, float height, float rate, float sway = 0f)
    {
        var bob = go.AddComponent<Bob>();
        bob.Height = height;
        bob.Rate = rate;
        bob.Sway = sway;
    }

    static void Beating(GameObject wing, float rate, bool squeeze = false, float phase = 0f)
    {
        var beat = wing.AddComponent<WingBeat>();
        beat.Rate = rate;
        beat.Squeeze = squeeze;
        beat.Phase = phase;
    }

    static void GroundShadowOf(GameObject owner, float width, float fadeHeight)
    {
        var shadow = GameObject.CreateTemplate("Shadow", owner.Transform);
        var renderer = SpriteRenderer.AddTo(shadow, EnemyArt.Common.Shadow, SortingLayers.Default, 18);
        var ground = shadow.AddComponent<GroundShadow>();
        ground.Renderer = renderer;
        ground.Width = width;
        ground.FadeHeight = fadeHeight;
    }

    /// <summary>A picture on its own node under <paramref name="parent"/> (a template's part under a template).</summary>
    static GameObject Picture(GameObject parent, string name, Sprite sprite, int order, int layer, Vector3 at = default, Color? tint = null)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        var r = SpriteRenderer.AddTo(go, sprite, layer, order);
        if (tint is { } t) r.Color = t;
        return go;
    }
}
