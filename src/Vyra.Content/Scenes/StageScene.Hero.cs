using System.Numerics;
using Vyra.Content.Art;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Physics;
using Vyra.Game.Data;
using Vyra.Game.Stage;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    /// <summary>Hero animator states and the trigger of skill Q's throw.</summary>
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string ThrowState = "Throw";
    public const string ThrowTrigger = "Q";
    public const string BlinkState = "Blink";

    /// <summary>The hero's body box (her feet at the origin).</summary>
    public static readonly Vector2 HeroBodySize = new(0.7f, 1.3f);

    static readonly Lazy<AnimatorController> HeroMotion = new(BuildHeroMotion);
    static readonly Lazy<AnimatorController> EyeMotion = new(BuildEyeMotion);

    /// <summary>The hero's root: tag "Vyra", a body that walks on the floor, and the knock-back zone.
    /// Her look (one of the skin templates) is put under her by the battle manager.</summary>
    static GameObject BuildHero()
    {
        var hero = new GameObject(HeroName) { Tag = HeroTag };
        hero.Transform.Position = HeroStart;
        var body = hero.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        body.Mass = 1f;
        body.GravityScale = 1f;
        body.LinearDamping = 2f;
        var box = hero.AddComponent<BoxCollider>();
        box.Size = HeroBodySize;
        box.Offset = new Vector2(0f, HeroBodySize.Y * 0.5f);

        // Enemies that push into her this far are shoved back (the zone is switched off when she dies).
        var knock = new GameObject(KnockbackTriggerName, hero.Transform) { Tag = KnockbackTriggerTag };
        knock.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
        var zone = knock.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector2(0.36f, 1.1f);
        zone.Offset = new Vector2(0f, 0.6f);
        return hero;
    }

    /// <summary>The worn look, its dead pictures and the eye pictures, into the battle manager. The lists have a slot per
    /// skin, as the battle manager expects; only the worn look's is filled, since a stage shows no other.</summary>
    static void FillHeroLooks(GameManager gm, StagePictures pictures)
    {
        var art = pictures.Hero;
        int worn = Math.Clamp(DataManager.Instance?.currentSkinNum ?? 0, 0, ArtLibrary.SkinCount - 1);
        gm.vyraSkin = new GameObject[ArtLibrary.SkinCount];
        gm.vyra_deadSkinSprite = new VyraDeadSkinSprite[ArtLibrary.SkinCount];
        for (int s = 0; s < ArtLibrary.SkinCount; s++) gm.vyra_deadSkinSprite[s] = new VyraDeadSkinSprite();
        gm.vyraSkin[worn] = BuildSkinTemplate(art, worn);
        var dead = new Sprite[ArtLibrary.DeadPicturesPerSkin];
        for (int d = 0; d < dead.Length; d++) dead[d] = art.Get(ArtLibrary.VyraDead(worn, d));
        gm.vyra_deadSkinSprite[worn].vyraDeadSprite = dead;
        gm.vyra_eyeSprite = new Sprite[ArtLibrary.EyeNames.Length];
        for (int e = 0; e < ArtLibrary.EyeNames.Length; e++) gm.vyra_eyeSprite[e] = art.Get(ArtLibrary.EyeNames[e]);
    }

    /// <summary>One look: "Vyra_Shadow", "Vyra_Anim" (tail, body, head with its "eye", then the back and front leg),
    /// "Vyra_Dead" with "Vyra_Dead_Anim". Drawn back to front: shadow, tail, back leg, front leg, body, head, eye.</summary>
    public static GameObject BuildSkinTemplate(ArtLibrary art, int skin)
    {
        var root = GameObject.CreateTemplate($"VyraSkin{skin}");

        Part(root, "Vyra_Shadow", new Vector2(0.02f, 0.02f), art.Get(ArtLibrary.ShadowName), 0);

        var anim = GameObject.CreateTemplate("Vyra_Anim", root.Transform);
        anim.AddComponent<Animator>().Controller = HeroMotion.Value;
        Part(anim, "tail", VyraRig.Tail, art.Get(ArtLibrary.VyraPart(skin, "tail")), 1);
        Part(anim, "body", VyraRig.Body, art.Get(ArtLibrary.VyraPart(skin, "body")), 4);
        var head = Part(anim, "head", VyraRig.Head, art.Get(ArtLibrary.VyraPart(skin, "head")), 5);
        Part(head, "eye", VyraRig.EyesOnHead, art.Get(ArtLibrary.EyeNames[0]), 6).AddComponent<Animator>().Controller = EyeMotion.Value;
        Part(anim, "legB", VyraRig.BackLeg, art.Get(ArtLibrary.VyraPart(skin, "legB")), 2);
        Part(anim, "legF", VyraRig.FrontLeg, art.Get(ArtLibrary.VyraPart(skin, "legF")), 3);

        var dead = GameObject.CreateTemplate("Vyra_Dead", root.Transform);
        Part(dead, "Vyra_Dead_Shadow", Vector2.Zero, art.Get(ArtLibrary.ShadowName), 0).Transform.LocalScale = new Vector3(1.5f, 1f, 1f);
        Part(dead, "Vyra_Dead_Anim", Vector2.Zero, art.Get(ArtLibrary.VyraDead(skin, 0)), 1);
        return root;
    }

    /// <summary>A drawn part of a look at its rig place under <paramref name="parent"/>.</summary>
    static GameObject Part(GameObject parent, string name, Vector2 place, Sprite sprite, int order)
    {
        var go = GameObject.CreateTemplate(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(place, 0f);
        var r = SpriteRenderer.AddTo(go, sprite, SortingLayers.Default, 10 + order);
        return go;
    }

    // ----- motion -----
    // The clips pose "Vyra_Anim" and its parts (children 0 tail, 1 body, 2 head, 3 back leg, 4 front leg) about their
    // rig places.

    static AnimatorController BuildHeroMotion()
    {
        var idle = new AnimationClip(IdleState, 1.66f, true, static (a, t) => PoseIdle(a, t));
        var walk = new AnimationClip(WalkState, StepCycle, true, static (a, t) => PoseWalk(a, t));
        var throwing = new AnimationClip(ThrowState, 0.3f, false, static (a, t) => PoseThrow(a, t));
        return new AnimatorController()
            .AddState(WalkState, walk)
            .AddState(IdleState, idle)
            .AddState(ThrowState, throwing, next: WalkState)
            .AddTransition(ThrowTrigger, ThrowState);
    }

    /// <summary>Two steps, one with each foot. At her walking speed of one unit a second each step covers a quarter of
    /// a unit, so a planted foot swept from half a stride ahead to half a stride behind barely slides.</summary>
    const float StepCycle = 0.5f;
    const float HalfStride = 0.11f, FootLift = 0.045f;
    static readonly float LegLength = VyraRig.FrontLeg.Y;

    /// <summary>One leg's part of the cycle (<paramref name="u"/> 0..1): planted and swept back for the first half, then
    /// lifted and swung forward. Returns the leg's turn about its hip (degrees, positive forward) and the foot's lift.</summary>
    static (float Angle, float Lift) Step(float u)
    {
        float x, lift = 0f;
        if (u < 0.5f) x = HalfStride * (1f - 4f * u);
        else
        {
            float k = (u - 0.5f) * 2f;
            float eased = k * k * (3f - 2f * k);
            x = -HalfStride + 2f * HalfStride * eased;
            lift = FootLift * MathF.Sin(MathF.PI * k);
        }
        return (MathF.Asin(Math.Clamp(x / LegLength, -1f, 1f)) * (180f / MathF.PI), lift);
    }

    static void PoseWalk(Animator a, float t)
    {
        var (backAngle, backLift) = Step(t);
        var (frontAngle, frontLift) = Step((t + 0.5f) % 1f);
        // the planted leg holds her up: she is highest as it passes under her, and settles as it reaches back
        float planted = t < 0.5f ? backAngle : frontAngle;
        float bob = LegLength * (MathF.Cos(planted * (MathF.PI / 180f)) - 1f);
        float settle = -bob / (LegLength * (1f - MathF.Cos(MathF.Asin(HalfStride / LegLength))));   // 0 passing .. 1 at a foot strike
        float phase = t * MathF.Tau;
        Pose(a, bob, lean: -4f + MathF.Sin(phase * 2f) * 1.2f, squash: settle * 0.035f,
            headTilt: MathF.Sin(phase * 2f - 1.1f) * 2.5f, tail: 8f + MathF.Sin(phase - 1.2f) * 10f);
        if (a.Transform.ChildCount < 5) return;
        Leg(a.Transform.GetChild(3), VyraRig.BackLeg, backAngle, backLift);
        Leg(a.Transform.GetChild(4), VyraRig.FrontLeg, frontAngle, frontLift);
    }

    static void PoseIdle(Animator a, float t)
    {
        // one idle cycle holds two bobs (~1.2 Hz) and one tail swing, each part a little behind the body
        float phase = t * MathF.Tau;
        float bob = (MathF.Sin(phase * 2f) * 0.5f + 0.5f) * 0.03f;
        Pose(a, bob, lean: 0f, squash: -MathF.Sin(phase * 2f) * 0.02f, headTilt: MathF.Sin(phase * 2f - 0.45f) * 3f, tail: MathF.Sin(phase - 0.57f) * 6f);
        if (a.Transform.ChildCount < 5) return;
        // the feet stay on the ground while the body bobs above them
        Leg(a.Transform.GetChild(3), VyraRig.BackLeg, 0f, -bob);
        Leg(a.Transform.GetChild(4), VyraRig.FrontLeg, 0f, -bob);
    }

    static void Pose(Animator a, float bob, float lean, float squash, float headTilt, float tail)
    {
        a.Transform.LocalPosition = a.RestPosition + new Vector3(0f, bob, 0f);
        a.Transform.LocalRotation = a.RestRotation + lean;
        var parts = a.Transform;
        if (parts.ChildCount < 3) return;
        parts.GetChild(1).LocalScale = new Vector3(1f + squash * 0.5f, 1f - squash, 1f);
        var neck = VyraRig.Head;
        var head = parts.GetChild(2);
        head.LocalPosition = new Vector3(neck.X, neck.Y * (1f - squash) - bob * 0.25f, 0f);
        head.LocalRotation = headTilt;
        parts.GetChild(0).LocalRotation = tail;
    }

    static void Leg(Transform leg, Vector2 hip, float angle, float lift)
    {
        leg.LocalPosition = new Vector3(hip.X, hip.Y + lift, 0f);
        leg.LocalRotation = angle;
    }

    static void PoseThrow(Animator a, float t)
    {
        // wind up, fling forward, settle
        float s = MathF.Sin(t * MathF.PI);
        a.Transform.LocalPosition = a.RestPosition + new Vector3(s * 0.05f, s * 0.04f, 0f);
        a.Transform.LocalRotation = a.RestRotation + (t < 0.4f ? t / 0.4f * 8f : 8f - (t - 0.4f) / 0.6f * 14f);
        if (a.Transform.ChildCount < 3) return;
        a.Transform.GetChild(1).LocalScale = new Vector3(1f - s * 0.04f, 1f + s * 0.06f, 1f);
        a.Transform.GetChild(2).LocalRotation = -s * 6f;
        a.Transform.GetChild(0).LocalRotation = 14f * s;
        if (a.Transform.ChildCount < 5) return;
        Leg(a.Transform.GetChild(3), VyraRig.BackLeg, -6f * s, 0f);
        Leg(a.Transform.GetChild(4), VyraRig.FrontLeg, 10f * s, 0f);
    }

    static AnimatorController BuildEyeMotion()
    {
        // A blink (closed for about 0.1 s) at two uneven places of a 6.5 s loop, so it does not feel mechanical.
        var blink = new AnimationClip(BlinkState, 6.5f, true, static (a, t) =>
        {
            float s = t * 6.5f;
            bool closed = (s > 2.6f && s < 2.7f) || (s > 6.0f && s < 6.1f);
            var r = a.RestScale;
            a.Transform.LocalScale = closed ? new Vector3(r.X, r.Y * 0.1f, r.Z) : r;
        });
        return new AnimatorController().AddState(BlinkState, blink);
    }
}
