/*
 * Checks how Nubo look, apart from the farm's rules: NuboLooks.Attach builds body, mound and
 * animator onto an object or template and returns its parts. Tests then change what the behaviour
 * would change, such as the mound's active state, the animator's Enabled or the body's sprite, run
 * frames, and see how the look follows. Pictures are compared by identity, which works because
 * objects of one kind share their sprites.
 */
using System.Numerics;
using Vyra.Content.Farm;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;

namespace Vyra.Game.Tests.Farm;

public class NuboLooksTests
{
    /// <summary>
    /// Loads an empty scene to hold the objects and move time on. The tests that only read the
    /// built parts do without it.
    /// </summary>
    static HeadlessHost EmptyFarm()
    {
        var host = new HeadlessHost();
        host.Register("farm", _ => { });
        host.Load("farm");
        return host;
    }

    /// <summary>
    /// The parts returned by Attach belong to the template, so a copy's body has to be found by its
    /// path. Renaming these children breaks the lookup.
    /// </summary>
    static SpriteRenderer BodyOf(GameObject nubo) => nubo.Transform.Find("Hop/Body")!.GameObject.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void A_copy_of_a_template_looks_after_its_own_body()
    {
        var host = EmptyFarm();
        var template = GameObject.CreateTemplate("Nubo");
        var parts = NuboLooks.Attach(template, 0);
        var nubo = Component.Instantiate(template);
        var body = BodyOf(nubo);
        var mound = nubo.Transform.Find("Mound")!.GameObject;
        Assert.False(mound.ActiveSelf);
        Assert.False(nubo.Transform.Find("BurrowEffect")!.GameObject.ActiveSelf);
        Assert.False(body.GameObject.GetComponent<Animator>()!.Enabled);
        Assert.False(body.FlipX);

        // shown its mound, the copy sleeps in it; the template is left alone
        mound.SetActive(true);
        // Asleep, the body shows a third picture, neither idle nor happy. That the template keeps
        // its idle one proves the copy drives its own renderer.
        host.RunFrames(2);
        Assert.NotSame(parts.IdleSprite, body.Sprite);
        Assert.NotSame(parts.HappySprite, body.Sprite);
        Assert.Same(parts.IdleSprite, parts.Body.Sprite);
        mound.SetActive(false);
        host.RunSeconds(0.3f);
        Assert.Same(parts.IdleSprite, body.Sprite);

        // the behaviour's happy picture is never swapped away
        body.Sprite = parts.HappySprite;
        // Six seconds is long enough for a blink to fall due, which would replace the picture if
        // the look did not respect it.
        host.RunSeconds(6f);
        Assert.Same(parts.HappySprite, body.Sprite);
    }

    [Fact]
    public void The_idle_face_blinks_now_and_then()
    {
        var host = EmptyFarm();
        var nubo = new GameObject("Nubo");
        var parts = NuboLooks.Attach(nubo, 1);
        int closed = 0;
        // Eight seconds at 60 frames each, counting the frames on which the face is not the idle
        // one.
        for (int i = 0; i < 60 * 8; i++)
        {
            host.Frame();
            if (parts.Body.Sprite != parts.IdleSprite) closed++;
        }
        // a blink is about a tenth of a second, every few seconds
        Assert.InRange(closed, 6, 60);
        Assert.Same(parts.IdleSprite, parts.Body.Sprite);
    }

    [Fact]
    public void Digging_shakes_the_body_and_stopping_leaves_it_at_rest()
    {
        var host = EmptyFarm();
        var parts = NuboLooks.Attach(new GameObject("Nubo"), 0);
        // The animator's Enabled is the digging signal; the shaking follows it.
        parts.BodyAnimator.Enabled = true;
        host.RunSeconds(0.1f);
        Assert.NotEqual(0f, parts.Body.Transform.LocalRotation);

        parts.BodyAnimator.Enabled = false;
        // A single frame must bring rotation and scale back exactly, so the rest pose is set
        // outright and not eased into.
        host.Frame();
        Assert.Equal(0f, parts.Body.Transform.LocalRotation);
        Assert.Equal(Vector3.One, parts.Body.Transform.LocalScale);
    }

    [Fact]
    public void Dug_in_only_its_eyes_and_ears_look_out_of_the_mound()
    {
        var template = GameObject.CreateTemplate("Nubo");
        var parts = NuboLooks.Attach(template, 0);
        Sprite body = parts.IdleSprite, mound = parts.BurrowRenderer.Sprite!;
        // Pivot.Y is the fraction of the height below the position. A body of height 1 with pivot
        // 0.5 at y -0.2 reaches from -0.7 to 0.3. The mound is reckoned from y 0.
        float bodyBottom = parts.BurrowPos.Y - body.Pivot.Y * body.WorldHeight;
        float bodyTop = parts.BurrowPos.Y + (1 - body.Pivot.Y) * body.WorldHeight;
        float moundBottom = -mound.Pivot.Y * mound.WorldHeight, moundTop = (1 - mound.Pivot.Y) * mound.WorldHeight;

        Assert.True(parts.BurrowPos.Y < parts.DefaultPos.Y);
        Assert.True(moundBottom < bodyBottom, "the sunken body shows below the mound");
        // More than 40% of the body's height must stand above the mound for the face to show.
        Assert.True(bodyTop - moundTop > body.WorldHeight * 0.4f, "the mound hides the eyes");
        Assert.True(mound.WorldWidth > body.WorldWidth);
    }

    [Fact]
    public void Each_kind_has_its_own_look_and_an_unknown_kind_is_ordinary()
    {
        var ordinary = NuboLooks.Attach(GameObject.CreateTemplate("a"), 0);
        var special = NuboLooks.Attach(GameObject.CreateTemplate("b"), 1);
        // KindCount is one past the last valid kind; Attach falls back to kind 0 for it and does
        // not fail.
        var unknown = NuboLooks.Attach(GameObject.CreateTemplate("c"), NuboLooks.KindCount);

        Assert.NotSame(ordinary.IdleSprite, special.IdleSprite);
        Assert.NotSame(special.IdleSprite, special.HappySprite);
        Assert.Same(ordinary.IdleSprite, unknown.IdleSprite);
    }

    [Fact]
    public void The_rescued_Nubo_wiggles_in_front_of_the_battle_with_twinkles_trailing()
    {
        var host = EmptyFarm();
        var rescued = new GameObject("RescuedNubo");
        var parts = NuboLooks.AttachRescued(rescued);
        var hop = rescued.Transform.Find("Hop")!;
        host.RunSeconds(0.1f);
        // Two samples a tenth of a second apart show movement without depending on the exact
        // angle.
        float before = hop.LocalRotation;
        host.RunSeconds(0.1f);

        Assert.NotEqual(before, hop.LocalRotation);
        Assert.True(parts.Sparkles.IsPlaying);
        Assert.True(parts.Body.SortingOrder > 32, "drawn in front of the enemies' bars");
        Assert.InRange(parts.BodySize.X, 0.3f, 0.6f);
    }
}
