/*
 * Checks the real stage scene as it is built, and the panels, death and damage numbers that play
 * on it. Most tests build it with StageTestScene.Start, whose Record callback sets the player
 * record the stage is built for, and run at least one frame before they read the GameManager. One
 * test uses two hosts of its own to follow a record from saving to restoring. The panel tests
 * press buttons or keys and watch Time.TimeScale, which stops the battle at 0 and must come back
 * to its earlier value.
 */
using Vyra.Content.Art;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Platform;
using Vyra.Engine.Hosting;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Stage;

public class StageSceneTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 7)]
    [InlineData(11, 26)]
    public void The_stage_builds_with_the_worn_look_under_the_hero_and_a_full_bar(int skin, int stage)
    {
        var host = StageTestScene.Start(new StageTestScene.Setup { Record = d => { d.currentSkinNum = skin; d.currentStage = stage; } }, out var parts);
        host.Frame();
        var gm = parts.GameManager;

        // An instantiated template carries "(Clone)" after its name, so this finds the copy under
        // the hero and not the template.
        var look = parts.Hero.Transform.Find($"VyraSkin{skin}(Clone)");
        Assert.NotNull(look);
        // The manager must hold the very object under the hero; a reference to the template would
        // switch something that is not on screen.
        Assert.Same(look.Find("Vyra_Anim")!.GameObject, gm.vyra_normal);
        Assert.True(gm.vyra_normal!.ActiveInHierarchy);
        Assert.False(gm.vyra_die!.ActiveSelf);
        // An outfit has a set of fallen pictures, so any one of its own set is accepted.
        Assert.Contains(gm.vyra_die_spriteR!.Sprite, gm.vyra_deadSkinSprite[skin].vyraDeadSprite);
        Assert.Same(gm.vyra_eyeSprite[0], gm.vyra_eye!.Sprite);

        Assert.Equal(1f, gm.hpBar!.FillAmount);
        Assert.Equal($"{gm.HP:0}/{gm.HP:0}", gm.hpText!.Value);
        Assert.Equal($"Stage {stage}", gm.stageText!.Value);
        Assert.True(gm.mainPanelTween[0].IsOpen && gm.mainPanelTween[1].IsOpen);
        Assert.Same(parts.Hero, GameObject.FindWithTag("Vyra"));
        Assert.NotNull(GameObject.FindWithTag("KnockbackTrigger"));
        Assert.NotNull(GameObject.Find("CameraRig"));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 1)]
    [InlineData(25, 4)]
    [InlineData(26, 0)]
    public void The_background_takes_the_theme_of_the_stage(int stage, int theme)
    {
        var host = StageTestScene.Start(new StageTestScene.Setup { Record = d => d.currentStage = stage }, out var parts);
        host.Frame();
        var gm = parts.GameManager;
        var art = parts.Pictures.Theme.Pictures;

        // The rows fit five stages to a theme and five themes to a round: stage 6 gives (6 - 1) /
        // 5 = 1, stage 25 gives 4, and stage 26 would give 5 and wraps to 0.
        Assert.Equal(theme, gm.SelectTheme());
        Assert.All(gm.floorSpriteR, r => Assert.Same(art.Get(ArtLibrary.Floor(theme)), r.Sprite));
        Assert.All(gm.skySpriteR, r => Assert.Same(art.Get(ArtLibrary.Sky(theme)), r.Sprite));
        Assert.All(gm.bgType4, r => Assert.Same(art.Get(ArtLibrary.Layer(theme, 4)), r.Sprite));
    }

    [Fact]
    public void A_stage_opened_first_is_built_for_the_restored_record()
    {
        // Both hosts get this same store, which carries the record from the first to the second.
        var saved = new MemoryPreferenceStore();
        var earlier = new HeadlessHost();
        GameServices.Preferences = saved;
        earlier.Register(StageTestScene.BootScene, static _ => LongLivedManagers.AddRecordAndLoader());
        earlier.Load(StageTestScene.BootScene);
        earlier.Frame();
        // Stage 7 belongs to theme 1, while a fresh record would give theme 0, so a record
        // restored too late shows in the floor pictures.
        DataManager.Instance!.currentStage = 7;
        SaveAndLoad.Instance!.SaveData();

        // no splash before it: the stage makes the managers, and the record they restore decides the pictures
        var host = new HeadlessHost();
        GameServices.Preferences = saved;
        GameScenes.RegisterAll(host.World);
        host.Load(GameScenes.Stage);
        host.Frame();

        var gm = GameObject.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        Assert.Equal(1, gm.SelectTheme());
        // Compared by picture name, because this scene is not built through StageTestScene and no
        // parts with its pictures are at hand.
        Assert.All(gm.floorSpriteR, r => Assert.Equal(ArtLibrary.Floor(1), r.Sprite!.Name));
    }

    [Fact]
    public void Every_background_row_spans_the_seventy_two_unit_jump()
    {
        StageTestScene.Start(new StageTestScene.Setup(), out var parts);
        var gm = parts.GameManager;
        foreach (var row in new[] { gm.skySpriteR, gm.bgType0, gm.bgType1, gm.bgType2, gm.bgType3, gm.bgType4, gm.floorSpriteR })
        {
            // The width in the world is the sprite's own width times its scale. Times the number
            // of tiles it must equal the jump, so three tiles would need 24 units each.
            float width = row[0].Sprite!.WorldWidth * row[0].Transform.LossyScale.X;
            Assert.Equal(BGSwipe.Jump, width * row.Length, 3);
            // Neighbours have to stand exactly one width apart; more would leave a gap and less an
            // overlap, even when the widths add up.
            for (int i = 1; i < row.Length; i++)
                Assert.Equal(width, row[i].Transform.Position.X - row[i - 1].Transform.Position.X, 3);
        }
        // The tiles are also checked for their layer, as a row of the right size could still be on
        // the wrong one.
        Assert.All(parts.BackgroundTiles, t => Assert.Equal(StageLayers.Background, t.Layer));
    }

    [Fact]
    public void Exit_panel_freezes_the_game_and_its_cancel_brings_the_time_scale_back()
    {
        var host = StageTestScene.Start(new StageTestScene.Setup(), out var parts);
        host.Frame();
        var gm = parts.GameManager;
        var ui = host.World.GetSystem<UISystem>();
        // Half speed is used because a return to 1 would not tell a restored value from a fixed
        // one.
        Time.TimeScale = 0.5f;

        Assert.True(ui.PressButton(StageScene.ExitOpenButtonName));
        Assert.True(gm.exitPanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0.5f, gm.tempTimescale);
        Assert.True(gm.escape);
        Assert.Equal("Leave?", gm.exitTitleText!.Value);

        Assert.True(ui.PressButton(ExitQuestion.CancelButtonName));
        Assert.False(gm.exitPanel.ActiveSelf);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(gm.escape);
    }

    [Fact]
    public void The_back_key_opens_the_options_and_a_second_press_brings_the_battle_back()
    {
        // With the tutorial marked as done, a stopped battle in this test can be put down to the
        // options alone.
        var host = StageTestScene.Start(new StageTestScene.Setup { Record = d => d.stageTutorialClear = true }, out var parts);
        host.RunSeconds(3f);   // the back key waits until the arrival's loading panel has settled
        var gm = parts.GameManager;
        var options = parts.Options!.Options;
        var ui = host.World.GetSystem<UISystem>();

        host.PressKey(Key.Escape);
        Assert.True(options.IsOpen);
        Assert.False(gm.exitPanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // the battle screen beneath takes no touch: no question, no skill
        Assert.False(ui.PressButton(StageScene.ExitOpenButtonName));
        Assert.False(ui.PressButton(StageScene.SkillButtonNames[0]));

        host.PressKey(Key.Escape);
        Assert.False(options.IsOpen);
        Assert.False(gm.escape);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Panels.Count);
    }

    [Fact]
    public void Asking_for_the_exit_panel_while_frozen_shows_nothing_but_toggles_the_flag()
    {
        var host = StageTestScene.Start(new StageTestScene.Setup(), out var parts);
        host.Frame();
        var gm = parts.GameManager;
        // A scale of 0 means the battle is already stopped by something else. The question saves
        // the current scale to give it back, and here that would be 0.
        Time.TimeScale = 0f;

        gm.ExitGameControl();

        Assert.False(gm.exitPanel!.ActiveSelf);
        Assert.True(gm.escape);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Death_lays_the_hero_down_and_closes_the_battle_panels()
    {
        var host = StageTestScene.Start(new StageTestScene.Setup(), out var parts);
        host.RunSeconds(1f);
        var gm = parts.GameManager;
        // The rush is switched on by hand, to show that death ends it.
        gm.isR = true;

        gm.currentHp = 1;
        // The blow is far larger than the one hit point left, so the text checked below also shows
        // that hit points stop at 0 and do not go negative.
        gm.TakeDamage(1e9);

        Assert.True(gm.vyraDie);
        Assert.False(gm.isR);
        Assert.False(gm.vyra_normal!.ActiveSelf);
        Assert.True(gm.vyra_die!.ActiveInHierarchy);
        Assert.False(gm.vyra_shadow!.ActiveSelf);
        Assert.False(gm.vyraCollider!.Enabled);
        Assert.False(gm.kncokbackCollider!.Enabled);
        Assert.False(gm.mainPanelTween[0].IsOpen || gm.mainPanelTween[1].IsOpen);
        // The result is scheduled and not opened at once, which leaves time to see her lying
        // there.
        Assert.True(gm.IsInvoking(nameof(GameManager.ShowResultPanel)));
        Assert.Equal("0/" + gm.HP.ToString("0"), gm.hpText!.Value);

        gm.TakeDamage(10);   // a later hit leaves everything as death left it
        Assert.Equal("0/" + gm.HP.ToString("0"), gm.hpText.Value);
        Assert.False(gm.mainPanelTween[0].IsOpen || gm.mainPanelTween[1].IsOpen);

        // she stays where she fell until the result opens, and so does the camera
        var fell = parts.Hero.Transform.Position;
        var view = parts.MainCamera.Transform.Position;
        // The wait ends before the scheduled result would change the picture.
        host.RunSeconds(2.9f);
        Assert.Equal(fell.Y, parts.Hero.Transform.Position.Y, 3);
        Assert.InRange(parts.MainCamera.Transform.Position.Y, view.Y - 0.1f, view.Y + 0.1f);   // it may still settle
    }

    [Fact]
    public void A_damage_number_rises_over_the_enemy_and_hides_itself_for_the_pool()
    {
        var host = StageTestScene.Start(new StageTestScene.Setup(), out var parts);
        host.Frame();
        var pool = ObjectPooler.current!;
        // The pool is filled up front, so the number shown below can come from it without a new
        // object being made.
        Assert.Equal(pool.textPooledAmount, pool.textPooledObjects!.Count);

        parts.GameManager.ShowDamageText(42, new System.Numerics.Vector3(3, 1, 0), critical: false);
        // Single also fails when more than one text is active, so one hit has to show exactly one
        // number.
        var shown = pool.textPooledObjects.Single(o => o.ActiveSelf);
        Assert.Equal("42", shown.GetComponentInChildren<Text>()!.Value);

        host.RunSeconds(1.2f);
        Assert.False(shown.ActiveSelf);
        // Getting the same object back proves that hiding is what returns a text to the pool;
        // nothing hands it back explicitly.
        Assert.Same(shown, pool.GetPooledText());
    }
}
