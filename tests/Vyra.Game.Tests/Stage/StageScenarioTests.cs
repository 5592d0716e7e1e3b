/*
 * Fights the first stage twice with the same seed: once using skills as they come ready, which
 * must win, and once with weakened stats and no skills, which must lose. RunUntil steps the battle
 * until the GameManager reports clear or vyraDie, and the asserts then read what that end left
 * behind. In the winning run the condition passed to RunUntil also plays the hero.
 */
using Vyra.Content.Scenes;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Game.Stage;
using Xunit.Abstractions;

namespace Vyra.Game.Tests.Stage;

/// <summary>Whole first stages on the real stage scene, seeded, from the first wave to the end of the run.</summary>
public class StageScenarioTests(ITestOutputHelper output)
{
    /// <summary>
    /// Bounds a battle that reaches no end: RunUntil gives up and the asserts on clear and vyraDie
    /// fail, so the test does not hang.
    /// </summary>
    const float GiveUpAfter = 300f;

    [Fact]
    public void A_hero_using_each_skill_when_ready_clears_the_first_stage_and_rescues_a_Nubo()
    {
        var host = StageTestScene.Start(new StageTestScene.Setup { Seed = 11, Sound = true }, out var parts);
        var audio = new RecordingAudioBackend(host.World);
        // The recorder goes in before the first frame, so sounds from the very start are caught
        // too.
        AudioSystem.Of(host.World).Backend = audio;
        var gm = parts.GameManager;
        host.Frame();

        // One slot for each of the waves 0 to 4. Zero means not begun, which is unambiguous
        // because a frame has already run.
        int[] waveStartedAt = new int[5];
        bool ended = host.RunUntil(() =>
        {
            StageTestScene.UseReadySkills(gm);
            if (waveStartedAt[gm.waveNum] == 0) waveStartedAt[gm.waveNum] = host.World.Clock.FrameCount;
            return gm.clear || gm.vyraDie;
        }, GiveUpAfter);
        output.WriteLine($"ended {ended} at {Time.TimeSinceStart:0.0} s: waves began at frames {string.Join(", ", waveStartedAt)}; hit points {gm.currentHp:0}/{gm.HP:0}");

        Assert.True(gm.clear, "the stage is cleared");
        Assert.False(gm.vyraDie);
        Assert.Equal(4, gm.waveNum);
        Assert.Null(GameObject.FindWithTag(GameManager.EnemyTag));   // the boss is dead
        var nubo = GameObject.FindWithTag(CameraRigController.RescuedNuboTag);
        Assert.NotNull(nubo);
        Assert.Equal(gm.lastEnemyPos.X, nubo.Transform.Position.X, 3);
        Assert.False(gm.bgSwipeCollider!.ActiveSelf);
        // the warning sounded from its own animation as the boss wave began, and every skill was heard
        var clips = audio.Of(AudioCall.PlayEffect).Select(e => e.Clip).ToList();
        Assert.Equal(2, clips.Count(c => c == "warningClip"));
        foreach (var skill in new[] { "vyraQForwardClip", "vyraWClip", "vyraEClip", "vyraRClip" })
            Assert.Contains(clips, c => c!.StartsWith(skill));
    }

    [Fact]
    public void A_hero_cut_to_a_tenth_who_uses_no_skills_falls_in_the_first_stage()
    {
        var host = StageTestScene.Start(new StageTestScene.Setup
        {
            Seed = 11,
            Stats = s => { s.multipleAD = -0.9f; s.multipleAP = -0.9f; s.multipleHP = -0.9f; s.multipleDP = -0.9f; },
        }, out var parts);
        var gm = parts.GameManager;
        host.Frame();
        // A multiplier of -0.9 leaves a tenth: 30 becomes 3 and 200 becomes 20. Checked first, so
        // that the defeat below can be put down to the cut.
        Assert.Equal(3, gm.AD, 4);
        Assert.Equal(20, gm.HP, 4);

        host.RunUntil(() => gm.clear || gm.vyraDie, GiveUpAfter);
        output.WriteLine($"fell in wave {gm.waveNum} at {Time.TimeSinceStart:0.0} s");

        Assert.True(gm.vyraDie);
        Assert.False(gm.clear);
        Assert.Equal(0, gm.currentHp);
        // Wave 4 is the boss's, so she has to fall to the waves before it.
        Assert.True(gm.waveNum < 4);
        Assert.Equal(1, Vyra.Game.Data.DataManager.Instance!.deadCount);
        // she used nothing: every skill stayed ready
        Assert.All(gm.skillCoolTimeImage, i => Assert.Equal(0f, i.Transform.LocalScale.Y));
    }
}
