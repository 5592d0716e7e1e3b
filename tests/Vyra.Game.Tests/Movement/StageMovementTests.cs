/*
 * Loads the full stage through StageTestScene and checks how its moving parts fit together: hero,
 * camera rig, background rows, floor, swiper and music. The long walk samples the view once a
 * second while the world's origin is shifted back under the hero, so distances have to be
 * corrected by the total shift. The other tests check the tags and references the parts rely on,
 * and the clip played for a given stage.
 */
using Vyra.Content.Scenes;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Physics;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Movement;

public class StageMovementTests
{
    [Fact]
    public void The_hero_walks_the_camera_follows_and_every_background_row_always_fills_the_view_across_origin_shifts()
    {
        var host = StageTestScene.Start(new StageTestScene.Setup { Waves = false }, out var parts);
        host.Frame();
        var hero = parts.Hero.GetComponent<VyraController>()!;
        Assert.Same(hero, parts.GameManager.vyraController);
        hero.moveSpeed = 6f;   // cover more than a whole row length in a short run
        parts.CameraRig.GetComponent<CameraRigController>()!.originShiftDistance = 40f;   // and shift the world back on the way

        var rows = new List<List<GameObject>>();
        foreach (var tile in parts.BackgroundTiles)
        {
            // Tiles under the same parent form one row; the first tile of an unseen parent opens a
            // new list.
            var row = rows.Find(r => r[0].Transform.Parent == tile.Transform.Parent);
            if (row == null) rows.Add(row = new List<GameObject>());
            row.Add(tile);
        }
        Assert.Equal(7, rows.Count);

        float startX = parts.Hero.Transform.Position.X;
        for (int second = 0; second < 16; second++)
        {
            host.RunSeconds(1f);
            var camera = Camera.Main!;
            float left = camera.Transform.Position.X - camera.HalfWidth, right = camera.Transform.Position.X + camera.HalfWidth;
            foreach (var row in rows)
            {
                // the tiles' boxes, sorted, must leave no gap anywhere in the view
                var spans = row.Select(t => t.GetComponent<BGSwipe>()!.Area).OrderBy(b => b.Min.X).ToList();
                // Sweeps from the left edge of the view. A box extends the covered stretch only if
                // it starts at most 0.02 past its end. In a view of 0 to 10, boxes 0..6 and
                // 6.01..12 reach 12 and pass; if the second began at 6.5 the sweep would stay at 6
                // and fail. This works only because the boxes are sorted by their left edge.
                float covered = left;
                foreach (var b in spans)
                    if (b.Min.X <= covered + 0.02f) covered = MathF.Max(covered, b.Max.X);
                Assert.True(covered >= right, $"row '{row[0].Transform.Parent!.GameObject.Name}' leaves a gap at x {covered:0.00} (view {left:0.00}..{right:0.00}) after {second + 1} s");
            }
        }
        // The total shift is negative when the world has moved back, so subtracting it adds the
        // lost distance: a hero at 10 after a shift of -80 has walked 90 from a start at 0.
        // Sixteen seconds at speed 6 give about 96.
        float walked = parts.Hero.Transform.Position.X - host.World.TotalOriginShift.X - startX;
        Assert.True(walked > 90f, $"walked {walked:0.0}");
        Assert.True(host.World.TotalOriginShift.X <= -BGSwipe.Jump, $"shifted by {host.World.TotalOriginShift.X}");
        Assert.InRange(parts.Hero.Transform.Position.X, 0f, 40f + 1f);
        Assert.Equal(0f, parts.Floor.Transform.Position.X);   // the floor never runs out
        var rig = parts.CameraRig.Transform.Position;
        // a steady follow trails a rig moving at v by v / smoothing
        Assert.InRange(rig.X - Camera.Main!.Transform.Position.X, 0f, 6f / 5f + 0.2f);
    }

    [Fact]
    public void The_stage_has_its_tagged_floor_knockback_trigger_and_swiper()
    {
        StageTestScene.Start(new StageTestScene.Setup(), out var parts);
        Assert.Equal("Floor", parts.Floor.Tag);
        Assert.NotNull(parts.Floor.GetComponent<Collider>());
        Assert.Equal("KnockbackTrigger", parts.KnockbackTrigger.Tag);
        Assert.True(parts.KnockbackTrigger.GetComponent<Collider>()!.IsTrigger);
        // IsType also rejects null, so the checks below can use the swiper directly.
        var swiper = Assert.IsType<GameObject>(parts.Swiper);
        Assert.Equal("Swiper", swiper.Tag);
        Assert.Same(swiper, parts.GameManager.bgSwipeCollider);
        Assert.Equal(BodyType.Dynamic, parts.Hero.GetComponent<Rigidbody2D>()!.BodyType);
    }

    [Fact]
    public void A_stage_opened_first_plays_its_themes_music()
    {
        var host = StageTestScene.Start(new StageTestScene.Setup { Sound = true, Record = d => d.currentStage = 12 }, out _);
        var audio = new RecordingAudioBackend(host.World);
        // The recorder hears only calls made after this line, so the test relies on the music
        // starting once time runs. Single also fails if the music is started twice within the 1.2
        // s.
        AudioSystem.Of(host.World).Backend = audio;
        host.RunSeconds(1.2f);
        var play = Assert.Single(audio.Of(AudioCall.PlayMusic));
        Assert.Equal("stageBGMClip.2", play.Clip);
    }
}
