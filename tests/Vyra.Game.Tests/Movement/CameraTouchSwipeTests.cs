/*
 * Runs camera follow, touch dispatch and background tile recycling in tiny scenes on a headless
 * host, with no window. Scene loads a world holding the main camera plus whatever the caller's
 * build action creates, and TouchScene adds a touch reader and a portal to it. A test then moves
 * objects or fingers, steps the host by frames or seconds and reads positions or recorded points.
 * Objects caught in local variables are set only while the scene loads, so they can be used only
 * after Scene has returned.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;
using Vyra.Engine.Physics;
using Vyra.Engine.UI;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Movement;

public sealed class TouchCounter : Component
{
    public readonly List<Vector2> Points = new();
    /// <summary>
    /// Private and not an override, so it has to be reached by its name and its Vector2 parameter;
    /// renaming it would leave Points empty. Each message adds one entry, so the count shows how
    /// often a touch was sent.
    /// </summary>
    void OnTouchDown(Vector2 point) => Points.Add(point);
}

public class CameraTouchSwipeTests
{
    /// <summary>
    /// The build action runs inside the load callback, after the camera exists, so its objects land
    /// in the same scene. Load comes before the return, which lets callers use what build assigned.
    /// </summary>
    static HeadlessHost Scene(Action build)
    {
        var host = new HeadlessHost();
        host.Register("test", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
            build();
        });
        host.Load("test");
        return host;
    }

    static Camera MainCamera => Camera.Main!;

    [Fact]
    public void The_camera_settles_half_a_unit_above_the_rig()
    {
        var host = Scene(() =>
        {
            var rig = new GameObject(CameraRigController.ObjectName);
            rig.Transform.Position = new Vector3(10, 0, -10);
            rig.AddComponent<CameraRigController>();
        });
        host.RunSeconds(5f);
        // The camera starts at x 0 and the rig stands at x 10, so five seconds must be enough for
        // the follow to close that distance to three decimals. The rig's y is 0, so the 0.5 comes
        // from the follow alone.
        var p = MainCamera.Transform.Position;
        Assert.Equal(10f, p.X, 3);
        Assert.Equal(0.5f, p.Y, 3);
        Assert.Equal(-10f, p.Z, 3);
    }

    [Fact]
    public void At_the_end_the_camera_pans_towards_the_rescued_nubo_for_a_second_and_stays()
    {
        CameraRigController rig = null!;
        var host = Scene(() =>
        {
            rig = new GameObject(CameraRigController.ObjectName).AddComponent<CameraRigController>();
            rig.Transform.Position = new Vector3(0, 0, -10);
            new GameObject("Nubo") { Tag = CameraRigController.RescuedNuboTag }.Transform.Position = new Vector3(4, 3, 0);
        });
        // Three seconds let the camera reach its resting height before the end flag starts the
        // pan; 1.5 s then covers the one-second pan with time to spare.
        host.RunSeconds(3f);
        rig.gameEnd = true;
        host.RunSeconds(1.5f);
        var after = MainCamera.Transform.Position;
        Assert.Equal(4f, after.X, 1);
        Assert.Equal(0.5f, after.Y, 3);      // height and depth stay where they were
        Assert.Equal(-10f, after.Z, 3);
        // The rig jumps far away to show that the follow is over: a camera still tied to it would
        // move, and the comparison is exact.
        rig.Transform.Position = new Vector3(-20, 0, -10);
        host.RunSeconds(1f);
        Assert.Equal(after, MainCamera.Transform.Position);
    }

    // The camera at (0, 0) with 100 canvas points per unit: canvas (360, 640) is world (0, 0).
    static readonly Vector2 Ground = new(360, 640);
    /// <summary>
    /// 200 points right of the centre is 2 units, the middle of the portal, whose box one unit wide
    /// covers canvas x 510 to 610.
    /// </summary>
    static readonly Vector2 OnPortal = new(560, 640);

    static (HeadlessHost Host, TouchCounter Portal) TouchScene(bool buttonOverPortal = false)
    {
        TouchCounter portal = null!;
        var host = Scene(() =>
        {
            new GameObject("TouchInput").AddComponent<TouchInput>();
            var go = new GameObject("Portal");
            go.Transform.Position = new Vector3(2, 0, 0);
            go.AddComponent<BoxCollider>().Size = new Vector2(1, 1);
            portal = go.AddComponent<TouchCounter>();
            if (buttonOverPortal)
            {
                var canvas = UI.CreateCanvas();
                var button = UI.CreateObject("Button", canvas.Transform);
                var rt = (RectTransform)button.Transform;
                // With both anchors at zero the position counts from the canvas origin, so the
                // touch point OnPortal can serve unchanged as the button's position.
                rt.SetAnchors(Vector2.Zero, Vector2.Zero);
                rt.SizeDelta = new Vector2(100, 100);
                rt.AnchoredPosition = OnPortal;
                button.AddComponent<Engine.UI.Image>();
                button.AddComponent<Button>();
            }
        });
        host.Frame();
        return (host, portal);
    }

    [Fact]
    public void A_touch_that_begins_on_empty_ground_and_slides_onto_the_portal_sends_nothing()
    {
        var (host, portal) = TouchScene();
        // The finger stays down from here until the release, and that release is over the portal
        // too. Neither sliding on nor letting go may count as a touch that began there.
        host.Touch(Ground, true);
        host.RunFrames(3);
        host.Touch(OnPortal, true);
        host.RunFrames(5);
        host.Touch(OnPortal, false);
        host.RunFrames(2);
        Assert.Empty(portal.Points);
    }

    [Fact]
    public void A_touch_that_begins_on_the_portal_sends_once_with_the_hit_point()
    {
        var (host, portal) = TouchScene();
        var touch = host.World.FindObjectOfType<TouchInput>()!;
        host.Touch(OnPortal, true);
        host.RunFrames(10);
        host.Touch(OnPortal, false);
        host.Frame();
        // Ten frames of holding must still give one entry. The point is in world units: (560 -
        // 360) / 100 = 2.
        var point = Assert.Single(portal.Points);
        Assert.Equal(2f, point.X, 3);
        Assert.Equal(0f, point.Y, 3);
        Assert.Same(portal.GameObject, Assert.Single(touch.touchList));
    }

    [Fact]
    public void A_touch_on_a_button_over_the_portal_belongs_to_the_button()
    {
        var (host, portal) = TouchScene(buttonOverPortal: true);
        host.Tap(OnPortal);
        Assert.Empty(portal.Points);
    }

    [Fact]
    public void A_background_tile_jumps_72_units_ahead_when_the_swiper_meets_it_until_the_swiper_is_switched_off()
    {
        GameObject swiper = null!;
        GameObject[] tiles = null!;
        var host = Scene(() =>
        {
            var row = new GameObject("Row");
            row.AddComponent<ParallaxLayer>();
            tiles = new GameObject[2];
            for (int i = 0; i < tiles.Length; i++)
            {
                tiles[i] = new GameObject("Tile" + i, row.Transform);
                tiles[i].Transform.Position = new Vector3(i * 3, 1, 5);
                var swipe = tiles[i].AddComponent<BGSwipe>();
                // With the offset the boxes cover x 0 to 2 and 3 to 5, which leaves a gap where
                // the swiper can touch one tile without the other.
                swipe.size = new Vector2(2, 2);
                swipe.offset = new Vector2(1, 0);   // the tile's pivot at its left edge
            }
            swiper = new GameObject("Swiper") { Tag = BGSwipe.SwiperTag };
            swiper.Transform.Position = new Vector3(-10, 0, 0);
            var c = swiper.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            c.Size = new Vector2(1, 20);
        });
        host.RunFrames(3);
        Assert.Equal(new Vector3(0, 1, 5), tiles[0].Transform.Position);

        // One unit wide, the swiper now covers x 1 to 2 and stays a full unit short of the second
        // tile.
        swiper.Transform.Position = new Vector3(1.5f, 0, 0);   // over the first tile only
        host.Frame();
        Assert.Equal(new Vector3(72, 1, 5), tiles[0].Transform.Position);
        Assert.Equal(new Vector3(3, 1, 5), tiles[1].Transform.Position);

        swiper.SetActive(false);   // the stage is cleared
        // Here it would cover x 3.5 to 4.5, well inside the second tile, so only its being
        // switched off keeps that tile in place.
        swiper.Transform.Position = new Vector3(4, 0, 0);
        host.RunFrames(3);
        Assert.Equal(new Vector3(3, 1, 5), tiles[1].Transform.Position);
    }
}
