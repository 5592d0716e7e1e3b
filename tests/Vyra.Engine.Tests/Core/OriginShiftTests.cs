using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;
using Vyra.Engine.Physics;

namespace Vyra.Engine.Tests.Core;

using UI = Vyra.Engine.UI.UI;
using UIImage = Vyra.Engine.UI.Image;

public class OriginShiftTests
{
    sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        protected internal override void OnTriggerEnter(Collider other) => Heard.Add($"{Time.FrameCount} enter {other.Name}");
        protected internal override void OnTriggerExit(Collider other) => Heard.Add($"{Time.FrameCount} exit {other.Name}");
        protected internal override void OnCollisionEnter(Collider other) => Heard.Add($"{Time.FrameCount} hit {other.Name}");
    }

    /// <summary>A little of everything that keeps world positions: a camera, a falling crate that lands on a floor, a
    /// shot flying through a gate, a body on its way to a MovePosition target, world-space sparks and a UI image.</summary>
    sealed class Scene
    {
        public readonly HeadlessHost Host;
        public readonly Listener Crate, Gate, Shot, Beacon;
        public readonly Rigidbody2D Slider;
        public readonly DrawList List = new();

        public Scene(Vector2 at)
        {
            Host = new HeadlessHost(seed: 4);
            Host.World.Physics.Gravity = new Vector2(0, -10);
            var texture = new Texture(new Engine.Graphics.Image(8, 8), "white");
            var sprite = new Sprite("white", texture, new RectInt(0, 0, 8, 8), new Vector2(0.5f, 0.5f));

            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(at, -10);

            Box("floor", at + new Vector2(0, -3), new Vector2(20, 1), null, sprite);
            Crate = Box("crate", at + new Vector2(-2, 0), Vector2.One, BodyType.Dynamic, sprite);
            Gate = Box("gate", at + new Vector2(3, 0), new Vector2(0.1f, 2), null, sprite, trigger: true);
            Shot = Box("shot", at + new Vector2(-4, 1), new Vector2(0.2f, 0.2f), BodyType.Kinematic, sprite);
            Shot.GetComponent<Rigidbody2D>()!.GravityScale = 0;
            Shot.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(30, -0.5f);   // through the gate only if swept
            Slider = Box("slider", at + new Vector2(0, 4), new Vector2(0.5f, 0.5f), BodyType.Kinematic, sprite).GetComponent<Rigidbody2D>()!;
            // a post that never moves, just right of a thin trigger: a shift that looked like a move would sweep it through
            Box("post", at + new Vector2(0, -6), new Vector2(0.2f, 0.2f), null, sprite);
            Beacon = Box("beacon", at + new Vector2(-1.5f, -6), new Vector2(0.1f, 1), null, sprite, trigger: true);

            var sparks = new GameObject("sparks");
            sparks.Transform.Position = new Vector3(at, 0);
            var fx = sparks.AddComponent<ParticleEffect>();
            fx.Sprite = sprite;
            fx.Seed = 9;
            fx.EmissionRate = 30;
            fx.Gravity = new Vector2(0, -2);

            var canvas = UI.CreateCanvas();
            UI.CreateObject("Badge", canvas.Transform).AddComponent<UIImage>().Sprite = sprite;
        }

        static Listener Box(string name, Vector2 at, Vector2 size, BodyType? body, Sprite sprite, bool trigger = false)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(at, 0);
            if (body is { } type) go.AddComponent<Rigidbody2D>().BodyType = type;
            var box = go.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = trigger;
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
            return go.AddComponent<Listener>();
        }

        public void Frame()
        {
            Host.Frame();
            FrameRenderer.Build(Host.World, List, ApproximateFontMetrics.Instance);
        }
    }

    [Theory]
    [InlineData(2.5f)]      // short enough to look like a move to the contact pass, were its memory not moved too
    [InlineData(-25f)]      // a jump: twelve of them bring the scene to the origin
    public void A_shifted_world_plays_and_draws_exactly_like_one_that_was_not(float shift)
    {
        var plain = new Scene(new Vector2(300, 0));
        var shifted = new Scene(new Vector2(300, 0));
        var heard = new List<Vector3>();
        shifted.Host.World.OriginShifted += heard.Add;

        int shifts = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            if (frame == 40)
            {
                plain.Slider.MovePosition(new Vector2(301.5f, 4));
                shifted.Slider.MovePosition(new Vector2(301.5f + shifted.Host.World.TotalOriginShift.X, 4));
            }
            // every frame while the shot crosses the gate, and once while the slider is on its way
            if (frame is >= 10 and <= 20 or 40)
            {
                shifted.Host.World.ShiftOrigin(new Vector3(shift, 0, 0));
                shifts++;
            }
            plain.Frame();
            shifted.Frame();

            Assert.Equal(plain.List.Count, shifted.List.Count);
            for (int i = 0; i < plain.List.Count; i++)
            {
                // the two worlds round at different magnitudes (particles integrate it): a quarter of a pixel apart at most
                Assert.True(MathF.Abs(plain.List[i].Position.X - shifted.List[i].Position.X) < 0.25f,
                    $"frame {frame}, command {i} ({plain.List[i].Texture?.Name}, {plain.List[i].Kind}): {plain.List[i].Position} vs {shifted.List[i].Position}");
                Assert.Equal(plain.List[i].Position.Y, shifted.List[i].Position.Y, 0.25f);
            }
        }

        Assert.Equal(Enumerable.Repeat(new Vector3(shift, 0, 0), shifts), heard);
        Assert.Equal(shifts * shift, shifted.Host.World.TotalOriginShift.X, 1);
        Assert.Equal(plain.Slider.Position.X + shifted.Host.World.TotalOriginShift.X, shifted.Slider.Position.X, 1);
        Assert.Equal(301.5f, plain.Slider.Position.X, 2);
        foreach (var (a, b) in new[] { (plain.Crate, shifted.Crate), (plain.Gate, shifted.Gate), (plain.Shot, shifted.Shot) })
        {
            Assert.NotEmpty(a.Heard);
            Assert.Equal(a.Heard, b.Heard);
        }
        Assert.Empty(shifted.Beacon.Heard);
    }
}
