using System.Numerics;
using Vyra.Content.Art.Farm;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Farm;

/// <summary>The drawn parts of one farm Nubo, for the Nubo behaviour's own fields.</summary>
public sealed class NuboLookParts
{
    /// <summary>The body picture. It faces left; <see cref="SpriteRenderer.FlipX"/> turns it to the right. Its local
    /// position is the behaviour's (<see cref="DefaultPos"/> above ground, <see cref="BurrowPos"/> dug in).</summary>
    public required SpriteRenderer Body { get; init; }
    /// <summary>The digging animation on the body: switch it on and off with <see cref="Component.Enabled"/>
    /// (it starts off). While it is on it shakes the body; off, the body is left at rest.</summary>
    public required Animator BodyAnimator { get; init; }
    public required Sprite IdleSprite { get; init; }
    public required Sprite HappySprite { get; init; }
    /// <summary>The ground shadow (shown).</summary>
    public required GameObject Shadow { get; init; }
    /// <summary>The mound, hidden; drawn just in front of the body when its order is the body's + 1.</summary>
    public required GameObject BurrowImage { get; init; }
    public required SpriteRenderer BurrowRenderer { get; init; }
    /// <summary>Clods flying out of the hole, hidden; they play whenever the object is shown.</summary>
    public required GameObject BurrowEffect { get; init; }
    /// <summary>Dust while digging: play and stop it.</summary>
    public required ParticleEffect DustEffect { get; init; }
    /// <summary>Hearts and twinkles while happy: play and stop it (its child plays with it).</summary>
    public required ParticleEffect HappyEffect { get; init; }
    public required Vector3 DefaultPos { get; init; }
    public required Vector3 BurrowPos { get; init; }
}

/// <summary>The drawn parts of the rescued Nubo of a cleared stage.</summary>
public sealed class RescuedNuboLookParts
{
    public required SpriteRenderer Body { get; init; }
    /// <summary>Twinkles and hearts trailing behind it (playing).</summary>
    public required ParticleEffect Sparkles { get; init; }
    /// <summary>Width and height of the body in world units, its feet at the root's origin (for a collider).</summary>
    public required Vector2 BodySize { get; init; }
}

/// <summary>
/// Dresses Nubo objects. Under the root a farm Nubo gets "Shadow" (on the ground), "Hop" (posed by its motion:
/// breathing, hops, blinks) with the "Body" under it, "Mound", "BurrowEffect", "DustEffect" and "HappyEffect".
/// The pictures are painted the first time a Nubo is dressed.
/// </summary>
public static class NuboLooks
{
    /// <summary>Nubo kinds with a look of their own: 0 ordinary, 1 special.</summary>
    public const int KindCount = 2;
    /// <summary>The state of the body animator: the digging shake.</summary>
    public const string DigState = "Dig";

    /// <summary>The body's local position above ground and dug in: dug in, only its eyes and ears look out of the mound.</summary>
    public static readonly Vector3 DefaultPos = Vector3.Zero;
    public static readonly Vector3 BurrowPos = new(0f, -32f / FarmArt.NuboPpu, 0f);

    /// <summary>Sorting order of the rescued Nubo in the stage (the hero is 10..14, enemies 18..32).</summary>
    public const int RescuedOrder = 40;

    static readonly Lazy<AnimatorController> DigMotion = new(BuildDigMotion);

    /// <summary>Adds a farm Nubo's pictures, motion and effects under <paramref name="root"/> (a template or a scene object).</summary>
    public static NuboLookParts Attach(GameObject root, int kind)
    {
        kind = CheckKind(kind);
        var idle = FarmArt.NuboSprite(NuboPictures.Face(kind, NuboFace.Idle));
        var happy = FarmArt.NuboSprite(NuboPictures.Face(kind, NuboFace.Happy));

        var shadow = new GameObject("Shadow", root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0.01f, 0.01f, 0f);
        var shadowRenderer = SpriteRenderer.AddTo(shadow, FarmArt.NuboSprite(NuboPictures.Shadow), FarmSorting.SceneryLayer, FarmSorting.GroundShadow);

        var hop = new GameObject("Hop", root.Transform);
        var bodyObject = new GameObject("Body", hop.Transform);
        bodyObject.Transform.LocalPosition = DefaultPos;
        var body = SpriteRenderer.AddTo(bodyObject, idle, FarmSorting.FieldLayer);
        var animator = bodyObject.AddComponent<Animator>();
        animator.Controller = DigMotion.Value;
        animator.Enabled = false;

        var mound = new GameObject("Mound", root.Transform);
        // the hole lies on the ground under everything standing; the heap is drawn in front of the body
        var hole = SpriteRenderer.AddTo(new GameObject("Hole", mound.Transform), FarmArt.NuboSprite(NuboPictures.Hole), FarmSorting.SceneryLayer, FarmSorting.GroundShadow);
        var moundRenderer = SpriteRenderer.AddTo(mound, FarmArt.NuboSprite(NuboPictures.Mound), FarmSorting.FieldLayer, 1);
        mound.SetActive(false);

        var clods = FarmEffects.Clods(root.Transform);
        clods.GameObject.SetActive(false);
        var dust = FarmEffects.Dust(root.Transform);
        var joy = FarmEffects.Joy(root.Transform, playOnShow: false);

        var motion = hop.AddComponent<NuboMotion>();
        motion.Body = body;
        motion.Dig = animator;
        motion.Mound = mound;
        motion.Idle = idle;
        motion.Closed = FarmArt.NuboSprite(NuboPictures.Face(kind, NuboFace.Closed));
        motion.Happy = happy;

        return new NuboLookParts
        {
            Body = body, BodyAnimator = animator, IdleSprite = idle, HappySprite = happy,
            Shadow = shadow, BurrowImage = mound, BurrowRenderer = moundRenderer, BurrowEffect = clods.GameObject,
            DustEffect = dust, HappyEffect = joy, DefaultPos = DefaultPos, BurrowPos = BurrowPos,
        };
    }

    /// <summary>Adds the rescued Nubo's look under <paramref name="root"/>: the ordinary Nubo, wiggling with joy
    /// as it flies, twinkles trailing, drawn in front of the hero and the enemies.</summary>
    public static RescuedNuboLookParts AttachRescued(GameObject root)
    {
        var idle = FarmArt.NuboSprite(NuboPictures.Face(0, NuboFace.Idle));
        var hop = new GameObject("Hop", root.Transform);
        var bodyObject = new GameObject("Body", hop.Transform);
        var body = SpriteRenderer.AddTo(bodyObject, idle, SortingLayers.Default, RescuedOrder);

        var sparkles = FarmEffects.Joy(root.Transform, playOnShow: true);
        sparkles.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);

        var motion = hop.AddComponent<NuboMotion>();
        motion.Body = body;
        motion.Idle = idle;
        motion.Closed = FarmArt.NuboSprite(NuboPictures.Face(0, NuboFace.Closed));
        motion.Happy = FarmArt.NuboSprite(NuboPictures.Face(0, NuboFace.Happy));
        motion.Airborne = true;

        return new RescuedNuboLookParts
        {
            Body = body, Sparkles = sparkles,
            BodySize = new Vector2(idle.WorldWidth * 0.8f, idle.WorldHeight * 0.85f),
        };
    }

    static int CheckKind(int kind)
    {
        if (kind >= 0 && kind < KindCount) return kind;
        Log.Warn($"NuboLooks: no look for Nubo kind {kind}; it is drawn as an ordinary Nubo");
        return 0;
    }

    static AnimatorController BuildDigMotion()
    {
        // scrabbling at the ground: a fast shake, leaning into the hole and springing back
        var dig = new AnimationClip(DigState, 0.32f, true, static (a, t) =>
        {
            float s = MathF.Sin(t * MathF.Tau * 2f);
            a.Transform.LocalRotation = a.RestRotation + s * 9f;
            float squash = MathF.Abs(MathF.Sin(t * MathF.Tau)) * 0.08f;
            var r = a.RestScale;
            a.Transform.LocalScale = new Vector3(r.X * (1f + squash), r.Y * (1f - squash), r.Z);
        });
        return new AnimatorController().AddState(DigState, dig);
    }
}
