/*
 * Builds the farm scene's objects: the backdrop, the props, the resting hero, and the snack, coin
 * and gold text used in play. Scene methods take a root transform, hang pictures under it with
 * Picture, and attach a FarmMotion through Moving; from then on that component poses its object
 * each frame from the settings given here. Where a prop has several pictures they share one
 * parent, so positions inside it are offsets from its FarmLayout spot. The class keeps no state of
 * its own. Hero and Snack return handles to the objects their caller has to drive later, and the
 * two template methods return the template object itself.
 */
using System.Numerics;
using Vyra.Content.Farm;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using static Vyra.Content.Art.Farm.PlacePictures;

namespace Vyra.Content.Art.Farm;

/// <summary>Puts the farm's pictures into the scene where <see cref="FarmLayout"/> says, with their motion.</summary>
internal static class SceneryBuilder
{
    static Sprite S(string name) => FarmArt.PlaceSprite(name);

    /// <summary>
    /// The position is local to the parent, and order ranks the picture within its sorting layer,
    /// with higher orders drawn over lower ones. Callers that leave out the layer get SceneryLayer,
    /// so an order is only comparable with others given for the same layer.
    /// </summary>
    static SpriteRenderer Picture(string name, Transform parent, Sprite sprite, Vector2 at, int order, int layer = FarmSorting.SceneryLayer)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return SpriteRenderer.AddTo(go, sprite, layer, order);
    }

    /// <summary>
    /// Phase is in seconds and is added to the motion's running clock, so equal motions with
    /// different phases are out of step. Motions that use only the frame time, such as Spin and
    /// PopIn, ignore it.
    /// </summary>
    static T Moving<T>(SpriteRenderer r, float phase) where T : FarmMotion, new()
    {
        var m = r.GameObject.AddComponent<T>();
        m.Phase = phase;
        return m;
    }

    /// <summary>
    /// Glimmer mixes three sines whose weights add up to 1 into a strength from 0 to 1, which sets
    /// the alpha between the two limits. The scale is size * (1 + grow * (strength - 0.5)), so a
    /// grow of 0.12 swings it between 0.94 and 1.06 of size.
    /// </summary>
    static Glimmer Glimmering(SpriteRenderer r, float phase, float minAlpha, float maxAlpha, float speed, float grow, float size = 1f)
    {
        var g = Moving<Glimmer>(r, phase);
        g.Renderer = r;
        g.MinAlpha = minAlpha;
        g.MaxAlpha = maxAlpha;
        g.Speed = speed;
        g.Grow = grow;
        // Glimmer overwrites the local scale on every move, so a lasting size has to be given
        // here; a scale set on the transform would be lost.
        g.Size = new Vector3(size, size, 1f);
        return g;
    }

    // ---------------------------------------------------------------- backdrop

    public static void Backdrop(Transform root)
    {
        float width = FarmLayout.ViewRight - FarmLayout.ViewLeft;
        var sky = Picture("Sky", root, S(Sky), new Vector2(FarmLayout.ViewLeft, FarmLayout.FarHillsBottom - 0.6f), FarmSorting.Sky);
        // The sky starts 0.6 below the foot of the far hills, so they overlap its lower edge, and
        // reaches 0.2 above the view: ViewTop - FarHillsBottom + 0.8 in all.
        float skyHeight = FarmLayout.ViewTop + 0.2f - (FarmLayout.FarHillsBottom - 0.6f);
        sky.Transform.LocalScale = new Vector3(width / sky.Sprite!.WorldWidth, skyHeight / sky.Sprite.WorldHeight, 1f);
        Picture("Sun", root, S(Sun), new Vector2(2.7f, 6.9f), FarmSorting.Sky);

        // Each row is x, y and drift speed in units per second; at 0.045 a cloud needs about 22
        // seconds to cross one unit.
        float[][] clouds = [[-1.9f, 5.0f, 0.045f], [1.4f, 6.2f, 0.03f], [3.3f, 4.4f, 0.06f]];
        for (int i = 0; i < clouds.Length; i++)
        {
            var cloud = Picture($"Cloud{i}", root, S(Cloud(i)), new Vector2(clouds[i][0], clouds[i][1]), FarmSorting.Cloud);
            var drift = Moving<Drift>(cloud, i * 2.3f);
            drift.Speed = clouds[i][2];
            // Drift jumps a cloud from MaxX straight back to MinX. The 1.4 margin puts both ends
            // outside the view so the jump happens out of sight; a wider cloud picture may need a
            // larger margin.
            drift.MinX = FarmLayout.ViewLeft - 1.4f;
            drift.MaxX = FarmLayout.ViewRight + 1.4f;
        }
        Picture("FarHills", root, S(FarHills), new Vector2(FarmLayout.ViewLeft, FarmLayout.FarHillsBottom), FarmSorting.FarHills);
        Picture("NearHills", root, S(NearHills), new Vector2(FarmLayout.ViewLeft, FarmLayout.NearHillsBottom), FarmSorting.NearHills);
        for (int i = 0; i < ScenePainter.GroundStrips; i++)
            Picture($"Ground{i}", root, S(Ground(i)), new Vector2(FarmLayout.ViewLeft + i * ScenePainter.StripWidth / FarmArt.ScenePpu, FarmLayout.GroundTop), FarmSorting.Meadow);
    }

    // ---------------------------------------------------------------- props

    public static void TreeHouse(Transform root)
    {
        var house = new GameObject("TreeHouse", root);
        house.Transform.LocalPosition = new Vector3(FarmLayout.TreeHouse, 0f);
        Picture("Crown", house.Transform, S(TreeCrown), Vector2.Zero, FarmSorting.Props);
        Picture("House", house.Transform, S(PlacePictures.TreeHouse), Vector2.Zero, FarmSorting.Props);
        // Painter coordinates are in pixels at 100 to the unit, so the lantern at (-96, 238) lands
        // at (-0.96, 2.38). The window spot is written out by hand and matches the glass that
        // TreeHousePainter.Cabin centres on (34, 330); move the two together.
        foreach (var (name, at, size) in new[] { ("WindowGlow", new Vector2(0.34f, 3.3f), 0.9f), ("LanternGlow", TreeHousePainter.Lantern / 100f, 0.7f) })
        {
            var glow = Picture(name, house.Transform, S(HouseGlow), at, FarmSorting.Props + 1);
            // The phase comes from the glow's x, about 1.0 for the window and -2.9 for the
            // lantern, so the two don't pulse together.
            Glimmering(glow, at.X * 3f, 0.35f, 0.8f, 0.35f, 0.05f, size);
        }
        FarmEffects.Smoke(house.Transform, new Vector3(TreeHousePainter.Chimney / 100f, 0f), FarmSorting.Props + 2);
    }

    public static void Stall(Transform root)
    {
        var stall = new GameObject("MarketStall", root);
        stall.Transform.LocalPosition = new Vector3(FarmLayout.Stall, 0f);
        Picture("Back", stall.Transform, S(StallBack), Vector2.Zero, FarmSorting.Props);
        Picture("Counter", stall.Transform, S(StallCounter), Vector2.Zero, FarmSorting.Props + 1);
        var keeper = Picture("Shopkeeper", stall.Transform, S(Shopkeeper), Vector2.Zero, FarmSorting.Props + 2);
        // The breath takes 1 / 0.28, about 3.6 seconds; the keeper's height changes by up to 2.5%
        // while his width changes the other way by 1%.
        var breathe = Moving<Breathe>(keeper, 0f);
        breathe.Amount = 0.025f;
        breathe.Speed = 0.28f;
        // With no eye to watch, Snooze treats the keeper as asleep all the time. The letters start
        // at (0.18, 1.28) + (0.12, 0.1) = (0.30, 1.38) from the stall's origin.
        Snoozer(stall.Transform, StallPainter.Snooze / 100f + new Vector2(0.12f, 0.1f), FarmSorting.Props + 3, null, null);
    }

    public static void Rift(Transform root)
    {
        var rift = new GameObject("Rift", root);
        rift.Transform.LocalPosition = new Vector3(FarmLayout.Rift, 0f);
        var opening = RiftPainter.Opening / 100f;
        Picture("Portal", rift.Transform, S(RiftPortal), Vector2.Zero, FarmSorting.Props);
        var swirl = Picture("Swirl", rift.Transform, S(RiftSwirl), opening, FarmSorting.Props + 1);
        // Spin writes only the rotation and Glimmer only the colour and scale, so both can run on
        // the swirl. Two motions that set the same property would overwrite each other.
        Moving<Spin>(swirl, 0f).DegreesPerSecond = -40f;
        Glimmering(swirl, 1f, 0.5f, 1f, 0.6f, 0.12f);
        // The arch is ordered above the swirl so that it covers the swirl where they overlap,
        // while the glow and motes are ordered above the arch.
        Picture("Arch", rift.Transform, S(RiftArch), Vector2.Zero, FarmSorting.Props + 2);
        var glow = Picture("Glow", rift.Transform, S(RiftGlow), opening, FarmSorting.Props + 3);
        Glimmering(glow, 0.5f, 0.35f, 0.85f, 0.45f, 0.08f);

        FarmEffects.Motes(rift.Transform, new Vector3(opening, 0f), FarmSorting.Props + 4);
    }

    public static void Patch(Transform root)
    {
        var patch = new GameObject("Viduzava", root);
        patch.Transform.LocalPosition = new Vector3(FarmLayout.Viduzava, 0f);
        Picture("Bed", patch.Transform, S(PatchBed), Vector2.Zero, FarmSorting.Props + 10);
        var tufts = PatchPainter.Tufts;
        for (int i = 0; i < tufts.Length; i++)
        {
            // the back row first, so the front row overlaps it
            var at = tufts[i] / 100f;
            // A tuft with negative y stands nearer the viewer and gets order 12 above Props
            // instead of 11. The bed at 10 stays beneath both rows and the embers at 13 above
            // them. The tuft pictures repeat when there are more spots than pictures.
            var tuft = Picture($"FlameGrass{i}", patch.Transform, S(FlameTuft(i % FlameTuftCount)), at, FarmSorting.Props + 11 + (at.Y < 0 ? 1 : 0));
            var sway = Moving<Sway>(tuft, i * 0.77f);
            sway.Degrees = 6f;
            sway.Speed = 0.55f + 0.07f * i;
            // Flicker stretches a tuft's height by up to 7% either way and narrows or widens it by
            // up to 2.8% to match.
            sway.Flicker = 0.07f;
        }
        FarmEffects.Embers(patch.Transform, new Vector3(0f, 0.2f, 0f), FarmSorting.Props + 13);
    }

    /// <summary>Tufts of grass that sway in the breeze along the far edge of the meadow and the bank in front.</summary>
    public static void Tufts(Transform root)
    {
        Vector2[] spots =
        [
            new(-3.35f, 1.3f), new(-0.55f, 1.05f), new(1.75f, 1.25f), new(3.4f, 0.7f),
            new(-3.3f, -3.05f), new(-2.1f, -3.15f), new(-0.7f, -3.05f), new(0.8f, -3.12f), new(2.2f, -3.02f), new(3.35f, -3.1f),
            new(-3.45f, -1.2f), new(3.45f, -1.6f),
        ];
        for (int i = 0; i < spots.Length; i++)
        {
            var tuft = Picture($"Tuft{i}", root, S(GrassTuft(i % GrassTuftCount)), spots[i], FarmSorting.Field);
            // The phase follows x, so tufts that stand side by side are at nearby points of their
            // sway; it may be negative, as it only feeds sines.
            var sway = Moving<Sway>(tuft, spots[i].X * 0.6f);
            sway.Degrees = 5f;
            sway.Speed = 0.45f + 0.05f * (i % 3);
        }
    }

    /// <summary>Two butterflies over the meadow: one by the tree house's flowers, one between the stall and the rift.</summary>
    public static void Butterflies(Transform root)
    {
        // The loop runs to ButterflyCount and indexes this array, so there must be at least that
        // many homes.
        Vector2[] homes = [new(-0.4f, 1.4f), new(1.8f, 1.9f)];
        for (int i = 0; i < ButterflyCount; i++)
        {
            var b = Picture($"Butterfly{i}", root, S(Butterfly(i)), homes[i], FarmSorting.Props + 20);
            var flutter = Moving<Flutter>(b, i * 3.7f);
            // Flutter sets the position outright from Home on each move, so this, not the
            // picture's starting place, decides where it flies: up to about 1.2 units to either
            // side and 0.35 up or down.
            flutter.Home = homes[i];
            flutter.Speed = 0.22f + 0.05f * i;
        }
    }

    // ---------------------------------------------------------------- the hero

    public static FarmHeroParts Hero(Transform root, int skin)
    {
        // The hero's pieces on FieldLayer take orders from baseOrder - 4 (tail) to baseOrder + 5
        // (startle effect). Keep new pieces in step with that run, or they will cut through her.
        int baseOrder = FarmSorting.ByDepth(FarmLayout.Hero.Y);
        var hero = new GameObject("RestingHero", root);
        hero.Transform.LocalPosition = new Vector3(FarmLayout.Hero, 0f);
        Picture("Shadow", hero.Transform, S(HeroShadow), new Vector2(0.02f, 0.01f), FarmSorting.GroundShadow);
        // Body, limbs, tail and head hang from this object, while the shadow and stump hang from
        // the hero itself, so moving the pose leaves them still.
        var pose = new GameObject("Pose", hero.Transform);
        var tailRest = new Vector3(RestingHeroPainter.TailJoint / FarmArt.CreaturePpu, 0f);
        var headRest = new Vector3(RestingHeroPainter.NeckJoint / FarmArt.CreaturePpu, 0f);
        // the tail hangs down behind the stump she sits on; her legs hang over its edge from under her skirt
        var tail = Picture("Tail", pose.Transform, FarmArt.HeroSprite(skin, HeroPictures.TailPart), new Vector2(tailRest.X, tailRest.Y), baseOrder - 4, FarmSorting.FieldLayer);
        Picture("Stump", hero.Transform, S(Stump), Vector2.Zero, baseOrder - 3, FarmSorting.FieldLayer);
        var farLeg = Picture("FarLeg", pose.Transform, FarmArt.HeroSprite(skin, HeroPictures.FarLegPart), RestingHeroPainter.FarKnee / FarmArt.CreaturePpu, baseOrder - 2, FarmSorting.FieldLayer);
        var nearLeg = Picture("NearLeg", pose.Transform, FarmArt.HeroSprite(skin, HeroPictures.NearLegPart), RestingHeroPainter.NearKnee / FarmArt.CreaturePpu, baseOrder - 1, FarmSorting.FieldLayer);
        var body = Picture("Body", pose.Transform, FarmArt.HeroSprite(skin, HeroPictures.BodyPart), Vector2.Zero, baseOrder, FarmSorting.FieldLayer);
        var head = Picture("Head", pose.Transform, FarmArt.HeroSprite(skin, HeroPictures.HeadPart), new Vector2(headRest.X, headRest.Y), baseOrder + 1, FarmSorting.FieldLayer);
        // The eye is a child of the head, whose origin is the neck joint, so the joint is
        // subtracted to get an offset that follows the head as it moves.
        var eyeAt = (VyraPainter.EyeCentre - VyraPainter.NeckJoint) / FarmArt.CreaturePpu;
        var eye = Picture("Eye", head.Transform, S(IdleEye), eyeAt, baseOrder + 2, FarmSorting.FieldLayer);

        var rest = pose.AddComponent<HeroRest>();
        rest.Tail = tail.Transform;
        rest.Head = head.Transform;
        rest.FarLeg = farLeg.Transform;
        rest.NearLeg = nearLeg.Transform;
        rest.Eye = eye;
        rest.IdleEye = S(IdleEye);
        rest.SleepEye = S(SleepEye);
        rest.AwakeEye = S(AwakeEye);
        rest.HeadRest = headRest;
        rest.TailRest = tailRest;

        // Snooze shows the letters only while the eye's sprite equals the one passed here, so
        // waking her needs no call to it: changing the eye's sprite is enough.
        Snoozer(hero.Transform, new Vector2(0.35f, 1.45f), baseOrder + 3, eye, S(SleepEye));

        var awake = new GameObject("AwakeEffect", hero.Transform);
        awake.SetActive(false);   // shown by the farm when she is woken
        awake.Transform.LocalPosition = new Vector3(0.42f, 1.62f, 0f);
        var mark = Picture("Mark", awake.Transform, S(Startle), Vector2.Zero, baseOrder + 4, FarmSorting.FieldLayer);
        // PopIn goes back to zero size whenever it is enabled, then grows to 1.25 in 0.14 seconds
        // and settles at 1, so the mark can pop again on a later waking.
        Moving<PopIn>(mark, 0f);
        FarmEffects.Startle(awake.Transform, baseOrder + 5);

        // Parts holds the five pictures made for the chosen skin; the eye is handed over
        // separately with its three sprites, and the stump and shadow are left out.
        return new FarmHeroParts
        {
            Root = hero, Eye = eye, IdleEyeSprite = S(IdleEye), SleepEyeSprite = S(SleepEye), AwakeEyeSprite = S(AwakeEye),
            AwakeEffect = awake, Parts = [tail, farLeg, nearLeg, body, head],
        };
    }

    /// <summary>
    /// The eye also picks the sorting layer: without one the letters go on SceneryLayer with the
    /// stall, with one on FieldLayer with the hero, so order must be meant for that layer.
    /// </summary>
    static void Snoozer(Transform parent, Vector2 at, int order, SpriteRenderer? eye, Sprite? sleep)
    {
        var go = new GameObject("Snooze", parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        // Snooze spaces the letters evenly by the array's length; with three letters and its
        // default period of 3 seconds, a new one sets off each second.
        var letters = new SpriteRenderer[3];
        for (int i = 0; i < letters.Length; i++)
            letters[i] = Picture($"z{i}", go.Transform, S(Zed), Vector2.Zero, order, eye == null ? FarmSorting.SceneryLayer : FarmSorting.FieldLayer);
        var snooze = go.AddComponent<Snooze>();
        snooze.Letters = letters;
        snooze.Eye = eye;
        snooze.SleepSprite = sleep;
    }

    // ---------------------------------------------------------------- pieces

    public static FarmSnackParts Snack()
    {
        var snack = new GameObject("Snack");
        snack.SetActive(false);   // hidden until thrown; it wakes dressed
        snack.Transform.Position = new Vector3(FarmLayout.SnackStart, 0f);
        var frames = new Sprite[CookieFrames];
        for (int i = 0; i < frames.Length; i++) frames[i] = S(Cookie(i));
        // The whole cookie, frame 0, is the starting picture, so CookieFrames must be at least 1.
        var r = SpriteRenderer.AddTo(snack, frames[0], FarmSorting.FlyingLayer, FarmSorting.Snack);

        var crumbs = FarmEffects.Crumbs(snack.Transform);

        var bites = snack.AddComponent<CookieBites>();
        bites.Renderer = r;
        // The same crumbs effect goes to CookieBites and back to the caller, so both act on one
        // object.
        bites.Eating = crumbs;
        bites.Frames = frames;
        return new FarmSnackParts { Snack = snack, CookieEffect = crumbs };
    }

    public static GameObject CoinTemplate()
    {
        var coin = GameObject.CreateTemplate("FarmCoin");
        var r = SpriteRenderer.AddTo(coin, S(Coin), FarmSorting.FlyingLayer, FarmSorting.Coin);
        coin.AddComponent<CoinHop>().Renderer = r;
        return coin;
    }

    public static GameObject GoldTextTemplate()
    {
        var (root, text) = UiLayout.FloatingNumberTemplate("FarmGoldText", new Vector2(240, 64), new Vector2(0, 40), 40f);
        text.Color = RiseAndFade.Colour;
        text.ShadowColor = RiseAndFade.Shadow;
        text.ShadowOffset = new Vector2(0, 3);
        // The component sits on the text object but is also given the root, which is the object
        // returned to the caller.
        var rise = text.GameObject.AddComponent<RiseAndFade>();
        rise.Label = text;
        rise.Root = root;
        return root;
    }
}
