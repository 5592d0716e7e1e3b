/*
 * Checks how FrameRenderer.Build turns a world's cameras and sprite renderers into draw commands:
 * their order, placement, culling, splitting into opaque and blended parts, and lack of allocation
 * in a steady frame. A test creates a HeadlessHost, then a camera and renderers that join its
 * world, and calls Build to get a fresh DrawList. Renderers are told apart by a number that
 * MakeRenderer puts into the red of their colour and Ids reads back from the commands, in draw
 * order. Expected positions assume a 720 × 1280 canvas with the camera at its centre.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;

namespace Vyra.Engine.Tests.Graphics;

public class SpriteRenderTests
{
    static readonly Texture Tex = new(new Image(100, 50), "t");

    /// <summary>
    /// At 100 px per unit the 100 × 50 px texture is 1 × 0.5 world units, the size behind the
    /// expected values below.
    /// </summary>
    static Sprite MakeSprite(float pivotX = 0.5f, float pivotY = 0.5f) =>
        new("s", Tex, new RectInt(0, 0, 100, 50), new Vector2(pivotX, pivotY), 100f);

    /// <summary>
    /// The orthographic size is half the view's height: 6.4 gives 12.8 units over 1280 px, or 100
    /// px per unit. The tag makes this the camera that Camera.Main returns.
    /// </summary>
    static Camera MakeCamera(Vector3 position, float size = 6.4f)
    {
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    /// <summary>
    /// The id must be unique within a test that reads the order back, and is lost if the test later
    /// changes the red of the colour.
    /// </summary>
    static SpriteRenderer MakeRenderer(Vector3 position, byte id = 255, int layer = 0, int order = 0, Sprite? sprite = null)
    {
        var go = new GameObject("r" + id);
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite ?? MakeSprite();
        r.Color = new Color(id, 0, 0);
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    static DrawList Build(HeadlessHost host)
    {
        var list = new DrawList();
        FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
        return list;
    }

    /// <summary>
    /// Works as long as a command keeps its renderer's red unchanged. A sprite drawn in two parts
    /// gives its id twice.
    /// </summary>
    static byte[] Ids(DrawList list)
    {
        var ids = new byte[list.Count];
        for (int i = 0; i < list.Count; i++) ids[i] = list[i].Tint.R;
        return ids;
    }

    [Fact]
    public void Layers_then_orders_then_creation_order_decide_what_is_drawn_on_top()
    {
        var host = new HeadlessHost();
        MakeCamera(new Vector3(0, 0, -10));
        // Creation order is mixed on purpose of the check: ids 5, 3, 9, 1, 2, 4 must come out
        // sorted. The layer outranks the order, so id 1 with order 50 in Background still lies
        // below id 2 with order -1 in Default.
        MakeRenderer(Vector3.Zero, 5, SortingLayers.Foreground, -3);
        MakeRenderer(Vector3.Zero, 3, SortingLayers.Default, 2);
        var hidden = MakeRenderer(Vector3.Zero, 9, SortingLayers.Default, 2);
        hidden.Enabled = false;
        MakeRenderer(Vector3.Zero, 1, SortingLayers.Background, 50);
        MakeRenderer(Vector3.Zero, 2, SortingLayers.Default, -1);
        MakeRenderer(Vector3.Zero, 4, SortingLayers.Default, 2);   // same layer and order as 3, created later
        var inactive = MakeRenderer(Vector3.Zero, 8);
        inactive.GameObject.SetActive(false);

        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, Ids(Build(host)));

        hidden.Enabled = true;   // a re-enabled renderer keeps its place among equals
        Assert.Equal(new byte[] { 1, 2, 3, 9, 4, 5 }, Ids(Build(host)));

        // two renderers of one object go in the order they were added; orders far out of range still sort
        var pair = MakeRenderer(Vector3.Zero, 7, SortingLayers.Default, 2);
        var second = pair.GameObject.AddComponent<SpriteRenderer>();
        second.Sprite = pair.Sprite;
        second.Color = new Color(6, 0, 0);
        second.SortingOrder = 2;
        // The extreme orders would wrap round if two of them were subtracted in a comparison. They
        // also must not spill into the layer: id 0 goes first within Background, id 10 last within
        // Effects.
        MakeRenderer(Vector3.Zero, 10, SortingLayers.Effects, int.MaxValue);
        MakeRenderer(Vector3.Zero, 0, SortingLayers.Background, int.MinValue);
        pair.Enabled = false;
        pair.Enabled = true;   // now behind its sibling in the system's list, still first among the two
        Assert.Equal(new byte[] { 0, 1, 2, 3, 9, 4, 7, 6, 5, 10 }, Ids(Build(host)));
    }

    [Fact]
    public void Backdrop_comes_from_the_main_camera_and_no_camera_draws_no_world()
    {
        var host = new HeadlessHost();
        MakeRenderer(Vector3.Zero);
        var list = new DrawList();
        // Without a camera, Build must leave the backdrop as it was, so the value is kept for
        // comparison.
        var before = list.Backdrop;
        FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
        Assert.Equal(0, list.Count);
        Assert.Equal(before, list.Backdrop);

        // This camera is created first but has no main tag, so the backdrop must follow the tag,
        // not the creation order. The count of 1 shows that a second camera does not draw the
        // sprite again.
        new GameObject("other").AddComponent<Camera>().BackgroundColor = new Color(1, 1, 1);
        var main = MakeCamera(Vector3.Zero);
        main.BackgroundColor = new Color(10, 20, 30);
        Assert.Same(main, Camera.Main);
        list = Build(host);
        Assert.Equal(1, list.Count);
        Assert.Equal(new Color(10, 20, 30), list.Backdrop);
    }

    // sprite: 100 × 50 px at 100 px/unit, object at world (1, 2) → canvas (460, 440), size 100 × 50 at scale 1
    [Theory]
    [InlineData(0.5f, 0.5f, false, false, 1f, 50f, 25f, false, false)]
    [InlineData(0f, 0f, false, false, 1f, 0f, 50f, false, false)]      // bottom-left pivot: origin at the quad's bottom-left
    [InlineData(0f, 0f, true, false, 1f, 100f, 50f, true, false)]      // mirrored about the pivot: it now sits at the right edge
    [InlineData(0.25f, 1f, false, true, 1f, 25f, 50f, false, true)]
    [InlineData(0.25f, 0f, false, false, -2f, 150f, 50f, true, false)] // a negative scale mirrors too, and doubles the width
    [InlineData(0.25f, 0f, true, false, -2f, 50f, 50f, false, false)]  // flip and negative scale cancel
    public void Pivot_flip_and_scale_place_the_quad(float px, float py, bool flipX, bool flipY, float scaleX,
        float originX, float originY, bool drawFlipX, bool drawFlipY)
    {
        var host = new HeadlessHost();
        MakeCamera(new Vector3(0, 0, -10));
        var r = MakeRenderer(new Vector3(1, 2, 0), sprite: MakeSprite(px, py));
        r.FlipX = flipX;
        r.FlipY = flipY;
        r.Transform.LocalScale = new Vector3(scaleX, 1, 1);

        var cmd = Build(host)[0];
        Assert.Equal(DrawKind.Sprite, cmd.Kind);
        Assert.Same(Tex, cmd.Texture);
        Assert.Equal(new Vector2(460, 440), cmd.Position);
        Assert.Equal(new Vector2(100 * MathF.Abs(scaleX), 50), cmd.Size);
        // The origin is measured from the quad's top left with y downwards, so an unflipped pivot
        // gives (px × width, (1 - py) × height). Mirroring swaps px for 1 - px: with px = 0.25 and
        // scale -2 the width is 200 and the origin 0.75 × 200 = 150.
        Assert.Equal(new Vector2(originX, originY), cmd.Origin);
        // The command is mirrored when exactly one of the flip and the negative scale applies; its
        // size stays positive.
        Assert.Equal(drawFlipX, cmd.FlipX);
        Assert.Equal(drawFlipY, cmd.FlipY);
    }

    [Fact]
    public void World_rotation_and_parent_scale_reach_the_command()
    {
        var host = new HeadlessHost();
        MakeCamera(new Vector3(10, 0, -10), size: 3.2f);   // 200 px per unit
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotation = 30;
        var r = MakeRenderer(Vector3.Zero);
        // With false the local position of zero is kept, which puts the sprite on its parent at
        // the camera's centre. Keeping the world position would leave it 10 units to the left.
        r.Transform.SetParent(parent.Transform, false);
        r.Transform.LocalRotation = 15;

        var cmd = Build(host)[0];
        Assert.Equal(new Vector2(360, 640), cmd.Position);
        // 1 × 0.5 units, times the parent's scale of 2, times 200 px per unit.
        Assert.Equal(new Vector2(400, 200), cmd.Size);
        // The angles add up to 30 + 15 = 45, and the sign turns because y grows downwards on the
        // canvas.
        Assert.Equal(-45f, cmd.Rotation, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 6.4f)]
    [InlineData(12.5f, -3f, 6.4f)]
    [InlineData(-4f, 7f, 3.2f)]
    public void Screen_and_world_points_round_trip(float camX, float camY, float size)
    {
        var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(camX, camY, -10), size);

        // The z of a screen point is the depth from the camera: from -10 to 0 is 10.
        Assert.Equal(new Vector3(360, 640, 10), cam.WorldToScreenPoint(new Vector3(camX, camY, 0)));
        var up = cam.WorldToScreenPoint(new Vector3(camX, camY + 1, 0));
        // Half the canvas height, 640 px, spans `size` units, so one unit is 640 / size pixels.
        Assert.Equal(640 + 640 / size, up.Y, 3);   // screen y grows upwards
        var draw = cam.WorldToCanvasDraw(new Vector3(camX, camY + 1, 0));
        Assert.Equal(640 - 640 / size, draw.Y, 3); // draw y grows downwards

        foreach (var screen in new[] { new Vector3(0, 0, 0), new Vector3(720, 1280, 0), new Vector3(123.5f, 987.25f, 0) })
        {
            var world = cam.ScreenToWorldPoint(screen);
            // The screen points have depth 0, so they map onto the camera's own plane at z = -10.
            Assert.Equal(-10f, world.Z);
            var back = cam.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
        }
        var corner = cam.ScreenToWorldPoint(Vector3.Zero);
        // Half the view's width is its half height times the aspect ratio: 6.4 × 720 / 1280 = 3.6.
        Assert.Equal(camX - size * 720f / 1280f, corner.X, 4);
        Assert.Equal(camY - size, corner.Y, 4);
    }

    [Fact]
    public void Sprites_outside_the_view_are_not_drawn()
    {
        var host = new HeadlessHost();
        MakeCamera(new Vector3(0, 0, -10));   // view: x in ±3.6, y in ±6.4
        MakeRenderer(new Vector3(0, 0, 0), 1);
        MakeRenderer(new Vector3(3.9f, 0, 0), 2);    // centre off screen, left half still in view
        // Spans 4.0 to 5.0 in x, wholly beyond the right edge at 3.6.
        MakeRenderer(new Vector3(4.5f, 0, 0), 3);
        // Spans -7.45 to -6.95 in y, wholly below the bottom edge at -6.4.
        MakeRenderer(new Vector3(0, -7.2f, 0), 4);
        MakeRenderer(new Vector3(500, 500, 0), 5);
        // The centre is further out than that of id 3, but the quad runs from 3 to 13, so culling
        // has to go by the scaled extent.
        var wide = MakeRenderer(new Vector3(8f, 0, 0), 6);
        wide.Transform.LocalScale = new Vector3(10, 1, 1);   // 10 units wide: reaches into the view

        Assert.Equal(new byte[] { 1, 2, 6 }, Ids(Build(host)));
    }

    [Fact]
    public void Destroyed_renderers_leave_the_draw_and_templates_never_join_it()
    {
        var host = new HeadlessHost();
        MakeCamera(new Vector3(0, 0, -10));
        var template = GameObject.CreateTemplate("tpl");
        var tr = template.AddComponent<SpriteRenderer>();
        tr.Sprite = MakeSprite();
        tr.Color = new Color(7, 0, 0);
        var a = MakeRenderer(Vector3.Zero, 1);
        // The copy takes over sprite and colour, so it is drawn with id 7. It follows id 1 because
        // it was created later, although the template itself came before.
        var copy = host.World.Instantiate(template);
        Assert.Equal(new byte[] { 1, 7 }, Ids(Build(host)));

        Component.Destroy(a.GameObject);
        // The list is checked after a whole frame has followed Destroy; nothing is said here about
        // a build in between.
        host.Frame();
        Assert.Equal(new byte[] { 7 }, Ids(Build(host)));
        Assert.NotSame(tr, copy.GetComponent<SpriteRenderer>());
    }

    sealed class Spinner : Component
    {
        /// <summary>
        /// Turns its object in each frame, so the measured frames include changing transforms.
        /// </summary>
        protected internal override void Update() => Transform.LocalRotation += 1f;
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var host = new HeadlessHost();
        MakeCamera(new Vector3(0, 0, -10));
        for (int i = 0; i < 200; i++)
        {
            // Lays out 20 columns by 10 rows, x from -4 to 3.6 and y from -6 to 4.8, over three
            // layers and seven orders, so that sorting has real work. Ids up to 199 fit in a byte.
            var r = MakeRenderer(new Vector3(i % 20 * 0.4f - 4f, i / 20 * 1.2f - 6f, 0), (byte)i, i % 3 * 100, i % 7);
            if (i % 10 == 0) r.GameObject.AddComponent<Spinner>();
            if (i % 50 == 0)
            {
                var anim = r.GameObject.AddComponent<Animator>();
                anim.Controller = new AnimatorController().AddState("Idle", AnimationClip.Bob("Idle", 0.5f, 0.1f));
            }
        }
        var fx = new GameObject("fx").AddComponent<ParticleEffect>();
        fx.Gravity = new Vector2(0, -3);
        var list = new DrawList();
        // These frames warm things up: the reused list and other buffers grow, and first-call
        // costs are paid, before measuring starts.
        for (int i = 0; i < 60; i++) { host.Frame(); FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance); }

        // The counter covers the current thread, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { host.Frame(); FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a hollow pass, since an empty scene would allocate nothing either.
        Assert.True(list.Count > 150);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_sprite_with_an_opaque_band_is_drawn_as_the_band_and_its_blended_top_in_the_same_place_without_its_clear_rows()
    {
        var host = new HeadlessHost();
        MakeCamera(new Vector3(0, 0, -10));
        // From the top, the 50 rows are 5 clear, 15 blended and 30 opaque. The top part is
        // therefore cut from rows 5 to 20 and the band from 20 to 50.
        var banded = new Sprite("b", Tex, new RectInt(0, 0, 100, 50), new Vector2(0.5f, 0f), 100f) { OpaqueRows = 30, ClearTopRows = 5 };
        var row = new[] { MakeRenderer(new Vector3(-1, 0, 0), 1, sprite: banded), MakeRenderer(new Vector3(0, 0, 0), 2, sprite: banded) };
        // Order 1 sets this sprite apart from the row of two. Its rotation shows whether both
        // parts turn about the same pivot.
        var alone = MakeRenderer(new Vector3(2, 0, 0), 3, order: 1, sprite: banded);
        alone.Transform.Rotation = 30f;
        var list = Build(host);

        // a row of tiles gives all its bands first, then all its tops; a sprite on its own, its band then its top
        Assert.Equal(new byte[] { 1, 2, 1, 2, 3, 3 }, Ids(list));
        Assert.Equal(new[] { true, true, false, false, true, false }, list.Items.ToArray().Select(c => c.Opaque));
        for (int i = 0; i < 6; i += 2)
        {
            // Pairs each band with its own top: in the row, commands 0 and 2, then 1 and 3; for
            // the lone sprite, 4 and 5.
            var (band, top) = i < 4 ? (list[i / 2], list[2 + i / 2]) : (list[4], list[5]);
            Assert.Equal(new RectInt(0, 20, 100, 30), band.Source);
            Assert.Equal(new RectInt(0, 5, 100, 15), top.Source);   // the clear rows at the top are left out
            Assert.Equal(band.Position, top.Position);
            Assert.Equal(band.Rotation, top.Rotation);
            Assert.Equal(top.Size.Y, band.Size.Y * 15f / 30f, 3);
            // the pivot at the bottom edge: the band's origin is its own bottom, the top's lies below it
            Assert.Equal(band.Size.Y, band.Origin.Y, 3);
            // Both parts share one position, so the origins alone keep them joined. At 100 px per
            // unit the band is 30 high with its origin at 30, and the top is 15 high with its
            // origin at 45.
            Assert.Equal(top.Size.Y + band.Size.Y, top.Origin.Y, 3);
        }

        alone.Color = new Color(3, 0, 0, 200);   // see-through: no band
        // The row still gives four commands, while the see-through sprite now gives a single
        // blended one.
        Assert.Equal(5, Build(host).Count);
    }
}
