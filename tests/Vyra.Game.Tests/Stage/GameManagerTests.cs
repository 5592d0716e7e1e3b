/*
 * Checks how the battle manager takes hits, dies, builds its stats, heals, picks a face, shows
 * damage numbers and raises summoned enemies. Each test makes its own BattleRig, sets state, then
 * calls the manager directly or lets the headless host run frames. Timing decides where state is
 * set: the record is filled in the callback, before the stat model's first frame reads it, while
 * `start: false` leaves room to change the stat model before the manager's first frame. Fields
 * written after Create replace what that first frame worked out.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Flow;
using Vyra.Game.Services;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Stage;

public class GameManagerTests
{
    /// <summary>
    /// Roll and the world's dice must start from this same seed, or the expected and the actual
    /// damage come from different draws.
    /// </summary>
    const int DiceSeed = 7;

    /// <summary>The hit's random value as the battle manager draws it right after the world's dice are reseeded.</summary>
    static float Roll(double damage)
    {
        // Narrowed to single precision before the bounds are multiplied, so the draw is repeated
        // bit for bit. A damage of 100 gives a value between 70 and 130.
        float d = (float)damage;
        return new RandomSource(DiceSeed).Range(0.7f * d, 1.3f * d);
    }

    public enum Expect { Rolled, OnePercent }

    /// <summary>
    /// With damage 100, armour 20 and the shield, the cost lies between (70 − 20) × 0.5 = 25 and
    /// (130 − 20) × 0.5 = 55. That is above 1 % of 1000 (10) but below 1 % of 10000 (100), so
    /// maximum hit points alone decide which rule wins.
    /// </summary>
    [Theory]
    //          damage  armour shield  max HP    what the hit costs
    [InlineData(100.0,  20.0,  false,  1000.0, Expect.Rolled)]
    [InlineData(100.0,  20.0,  true,   1000.0, Expect.Rolled)]
    [InlineData(100.0,  20.0,  true,   10000.0, Expect.OnePercent)]   // (r − 20) × 0.5 is below 1 % of 10000
    [InlineData(100.0,  200.0, false,  1000.0, Expect.OnePercent)]    // armour above the roll
    [InlineData(0.0,    0.0,   false,  500.0,  Expect.OnePercent)]
    [InlineData(-50.0,  0.0,   false,  500.0,  Expect.OnePercent)]
    public void A_hit_costs_the_rolled_damage_less_armour_and_shield_but_at_least_one_percent(double damage, double armour, bool shield, double maxHp, Expect expect)
    {
        var rig = BattleRig.Create();
        var gm = rig.Gm;
        gm.HP = maxHp;
        gm.currentHp = maxHp;
        gm.DP = armour;
        gm.EShieldState = shield;
        // Set in the rows without a shield too, which proves that the reduction counts only while
        // the shield is up.
        rig.Exp.E_damageDown = 0.5;

        // Nothing may draw between this and the hit: the damage has to be the first value out of
        // the reseeded source to equal Roll's.
        rig.World.Random.Reseed(DiceSeed);
        gm.TakeDamage(damage);

        double rolled = (Roll(damage) - armour) * (shield ? 0.5 : 1.0);
        double expected = expect == Expect.OnePercent ? maxHp * 0.01 : rolled;
        // The first assertion holds the row to the rule it names; the second works out the larger
        // of the two costs without looking at the row's label.
        Assert.Equal(expected, maxHp - gm.currentHp, 9);
        Assert.Equal(Math.Max(rolled, maxHp * 0.01), maxHp - gm.currentHp, 9);
        Assert.Equal(damage > 0, !gm.stopMotionCor.IsNone);   // stop motion (and the shake with it) only for a real hit
        Assert.True(gm.attackedFace);
        Assert.False(gm.vyraDie);
    }

    [Fact]
    public void A_hit_stops_the_hero_and_shakes_the_camera_for_a_moment_and_hits_make_no_garbage()
    {
        var rig = BattleRig.Create();
        var gm = rig.Gm;
        // Away from the origin, so a camera put back to zero instead of its own resting place
        // would be noticed.
        var rest = new Vector3(2, 3, -10);
        var camera = new GameObject("Main Camera").Transform;
        camera.LocalPosition = rest;
        gm.mainCameraTransform = camera;
        var animator = new GameObject("Vyra_Anim").AddComponent<Animator>();
        gm.vyraAnimator = animator;
        gm.idleVyraAnimSpeed = 1f;
        gm.HP = gm.currentHp = 1000;

        gm.TakeDamage(10);
        Assert.Equal(0f, animator.Speed);
        Assert.NotEqual(rest, camera.LocalPosition);
        // The two waits bracket the stop: still frozen after 0.15 s, moving again with the camera
        // at rest after 0.25 s.
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(0f, animator.Speed);
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(1f, animator.Speed);
        Assert.Equal(rest, camera.LocalPosition);

        // a crowd hitting her every frame: many stop motions and shakes at once, the hurt face coming and going
        void Crowd(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                for (int k = 0; k < 4; k++) gm.TakeDamage(10);
                // Four hits cost at least 40 of 1000 a frame, so without this refill she would be
                // dead within 25 frames and the later hits would do nothing.
                gm.currentHp = gm.HP;   // each hit costs at least 1 %
                rig.Host.Frame();
            }
        }
        // An unmeasured run first, so that whatever is allocated once, such as lists growing to
        // the size the crowd needs, is not counted below.
        Crowd(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Crowd(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Long enough for the overlapping stops and the hurt face to run out; the last one to end
        // must still leave the normal speed behind.
        rig.Host.RunSeconds(2f);
        Assert.False(gm.vyraDie);
        Assert.Equal(1f, animator.Speed);
        Assert.False(gm.attackedFace);
    }

    /// <summary>
    /// Armour of 1000 swallows a roll of at most 13, so the hit costs the minimum of 1, which is
    /// all she has. Death therefore has to come at zero, not only below it.
    /// </summary>
    [Fact]
    public void A_hit_that_leaves_exactly_nothing_kills()
    {
        var rig = BattleRig.Create(record: d => d.deadCount = 3);
        var gm = rig.Gm;
        gm.HP = 100;
        gm.DP = 1000;          // the hit costs exactly 1 % of 100
        gm.currentHp = 1;

        gm.TakeDamage(10);

        Assert.Equal(0, gm.currentHp);
        Assert.True(gm.vyraDie);
        Assert.Equal(4, rig.Data.deadCount);
    }

    [Fact]
    public void While_invincible_a_hit_changes_nothing()
    {
        var rig = BattleRig.Create();
        var gm = rig.Gm;
        gm.invincible = true;
        double before = gm.currentHp;
        string text = rig.HpText.Value;

        // Far more than her hit points, so a hit that got through could not go unnoticed.
        gm.TakeDamage(1_000_000);

        Assert.Equal(before, gm.currentHp);
        Assert.True(gm.stopMotionCor.IsNone);
        Assert.False(gm.attackedFace);
        Assert.False(gm.vyraDie);
        Assert.Equal(text, rig.HpText.Value);
    }

    [Fact]
    public void Hits_after_the_fatal_one_change_nothing()
    {
        var rig = BattleRig.Create(record: d => d.deadCount = 3);
        var gm = rig.Gm;
        // A hit costs at least 1 % of the maximum, 2 of 200, so half a point makes the next one
        // fatal whatever is rolled.
        gm.currentHp = 0.5;
        gm.TakeDamage(50);
        Assert.True(gm.vyraDie);
        string bar = rig.HpText.Value;

        gm.TakeDamage(50);
        // A hit of zero would still cost a living hero 1 %, so it is tried on the dead one as
        // well.
        gm.TakeDamage(0);

        Assert.Equal(4, rig.Data.deadCount);   // one death, counted once
        Assert.Equal(0, gm.currentHp);
        Assert.False(gm.attackedFace);
        Assert.Equal(bar, rig.HpText.Value);
    }

    /// <summary>
    /// The new count is the old one plus one, held at 25: 24 becomes 25, and 25 stays.
    /// </summary>
    [Theory]
    [InlineData(24, 25)]
    [InlineData(25, 25)]
    [InlineData(0, 1)]
    public void Death_counts_up_to_twenty_five(int before, int after)
    {
        var rig = BattleRig.Create(record: d => d.deadCount = before);
        rig.Gm.currentHp = 0.5;
        rig.Gm.TakeDamage(50);
        Assert.Equal(after, rig.Data.deadCount);
    }

    /// <summary>
    /// Card and skin shares are added together before multiplying. In the third row two levels of
    /// card 0 give 10 % and skin 1 gives 15 %, so attack is (30 + 5) × 1.25 = 43.75; multiplying
    /// them one after the other would give 44.275.
    /// </summary>
    [Theory]
    //          item AD  item HP  card 0  card 5  skin   AD              HP
    [InlineData(0.0,     0.0,     0,      0,      0,     30.0,           200.0)]
    [InlineData(5.0,     50.0,    2,      0,      0,     35.0 * 1.1,     250.0)]
    [InlineData(5.0,     0.0,     2,      0,      1,     35.0 * 1.25,    200.0)]      // skin 1: +15 % attack
    [InlineData(0.0,     100.0,   0,      4,      5,     30.0 * 1.08,    300.0 * 1.28)] // skin 5: +8 % attack, power, health
    public void Final_stats_are_start_plus_base_and_item_times_one_plus_card_and_skin(double itemAD, double itemHP, int card0, int card5, int skin, double ad, double hp)
    {
        var rig = BattleRig.Create(record: d =>
        {
            d.cardLevel[0] = card0;
            d.cardLevel[5] = card5;
            d.currentSkinNum = skin;
        }, start: false);
        // Item values go in while the manager is awake but has not had a frame, because that frame
        // computes the final stats. The card levels had to be in the record earlier, for the stat
        // model's own first frame.
        rig.Exp.SetItemAbility(0, itemAD);
        rig.Exp.SetItemAbility(2, itemHP);

        rig.Host.Frame();

        Assert.Equal(ad, rig.Gm.AD, 4);
        Assert.Equal(hp, rig.Gm.HP, 4);
        Assert.Equal(hp, rig.Gm.currentHp, 4);
        Assert.Equal(1f, rig.HpBar.FillAmount);
        Assert.Equal($"{hp:0}/{hp:0}", rig.HpText.Value);
    }

    [Fact]
    public void The_worn_skins_bonus_is_in_the_stat_model_from_the_first_frame()
    {
        // The manager is already awake when `before` is read, so the 0.15 has to arrive with its
        // first frame and not on waking.
        var rig = BattleRig.Create(record: d => d.currentSkinNum = 1, start: false);
        float before = rig.Exp.multipleAD;

        rig.Host.Frame();

        Assert.Equal(before + 0.15f, rig.Exp.multipleAD, 5);
    }

    [Fact]
    public void Regeneration_restores_its_share_every_second_and_stops_at_maximum()
    {
        var rig = BattleRig.Create(record: d => d.cardLevel[6] = 5);   // 5 × 0.2 % = 1 % a second
        var gm = rig.Gm;
        gm.currentHp = 190;   // of 200

        // Three whole seconds give three steps of 2 points, 190 to 196. The extra half second
        // keeps the check well away from the next step.
        rig.Host.RunSeconds(3.5f);
        Assert.Equal(196, gm.currentHp, 6);

        // Eight steps in all would reach 206, so the maximum has to cut the last ones off.
        rig.Host.RunSeconds(5f);
        Assert.Equal(200, gm.currentHp);
        Assert.Equal("200/200", rig.HpText.Value);
    }

    [Fact]
    public void Without_regeneration_hit_points_stay_down()
    {
        var rig = BattleRig.Create();
        rig.Gm.currentHp = 150;
        rig.Host.RunSeconds(3f);
        Assert.Equal(150, rig.Gm.currentHp);
    }

    [Theory]
    [InlineData(1.0, 0.49, 1)]   // at or below half: tired
    [InlineData(1.0, 0.50, 1)]
    [InlineData(1.0, 0.51, 0)]
    [InlineData(480.0, 240.0 / 480.0, 1)]   // the share counts, not the hit points: half of a large bar
    [InlineData(480.0, 241.0 / 480.0, 0)]
    public void The_eyes_tire_at_half_hit_points(double max, double share, int eye)
    {
        var rig = BattleRig.Create();
        var gm = rig.Gm;
        var eyes = new GameObject("eye").AddComponent<SpriteRenderer>();
        gm.vyra_eye = eyes;
        // The order matters: the rows give an index into this array, 0 for normal and 1 for tired.
        gm.vyra_eyeSprite = [Picture("normal"), Picture("tired"), Picture("hurt")];
        gm.HP = max;
        gm.currentHp = max * share;

        gm.CheckHpWithFace();
        Assert.Same(gm.vyra_eyeSprite[eye], eyes.Sprite);

        // At 0.01 the share is at or below 1 %, so the normal face of the 0.51 and 241 rows would
        // turn tired if the hurt flag did not hold it.
        gm.attackedFace = true;
        gm.currentHp = 0.01;
        gm.CheckHpWithFace();
        Assert.Same(gm.vyra_eyeSprite[eye], eyes.Sprite);   // the hurt face is left alone
    }

    /// <summary>
    /// Each call makes a new sprite, so comparing by reference tells the faces apart although all
    /// are one pixel.
    /// </summary>
    static Sprite Picture(string name) => new(name, new Texture(new Engine.Graphics.Image(1, 1)), new RectInt(0, 0, 1, 1), Vector2.Zero);

    /// <summary>
    /// A critical hit shows damage × (2 + extra), so 100 with an extra 0.5 reads 250. Plain damage
    /// is shown as a whole number, 123.4 as 123.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 123.4, "123", 255, 255, 255)]
    [InlineData(true, 0f, 100.0, "200", 250, 114, 15)]
    [InlineData(true, 0.5f, 100.0, "250", 250, 114, 15)]
    public void Damage_numbers_show_the_critical_multiple_in_its_colour(bool critical, float extra, double damage, string shown, int r, int g, int b)
    {
        var rig = BattleRig.Create();
        rig.Exp.criticalAdditionalDamage = extra;
        var pooler = new GameObject("ObjectPooler").AddComponent<ObjectPooler>();
        var template = UI.CreateTemplate("DamageText");
        UI.CreateTemplate("Text", template.Transform).AddComponent<Text>();
        pooler.damageText = template;
        pooler.textCanvas = UI.CreateCanvas("TextCanvas").Transform;
        pooler.coin = GameObject.CreateTemplate("Coin");
        pooler.foxfire = GameObject.CreateTemplate("Foxfire");
        // The pooler's templates and canvas are set before this frame, so that they are there when
        // it fills its pools.
        rig.Host.Frame();

        rig.Gm.ShowDamageText(damage, new Vector3(3, 2, 0), critical);

        var number = pooler.textPooledObjects!.Single(o => o.ActiveSelf);
        var label = number.GetComponentInChildren<Text>()!;
        Assert.Equal(shown, label.Value);
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b), label.Color);
        Assert.Equal(3f, number.Transform.LocalPosition.X);
        // The height may stray up to 0.6 from the given 2, while the X above must match exactly.
        Assert.InRange(number.Transform.LocalPosition.Y, 1.4f, 2.6f);
    }

    /// <summary>
    /// Counts the calls. The manager cannot know this private type, so the object's name and the
    /// method's name are what connect them; renaming either breaks the link.
    /// </summary>
    sealed class OptionsProbe : Component
    {
        public int opened;
        public void OpenOptionPanel() => opened++;
    }

    public enum Block { None, Clear, Loading, Dead }

    /// <summary>
    /// Each blocking row sets one flag alone, so each must be enough by itself; the None row proves
    /// that the key reaches the probe at all.
    /// </summary>
    [Theory]
    [InlineData(Block.None, 1)]
    [InlineData(Block.Clear, 0)]
    [InlineData(Block.Loading, 0)]
    [InlineData(Block.Dead, 0)]
    public void The_back_key_opens_the_options_only_during_the_fight(Block block, int opened)
    {
        var rig = BattleRig.Create();
        var probe = new GameObject(GameManager.OptionControllerName).AddComponent<OptionsProbe>();
        switch (block)
        {
            case Block.Clear: rig.Gm.clear = true; break;
            case Block.Loading: LoadingPanelController.isLoading = true; break;
            case Block.Dead: rig.Gm.vyraDie = true; break;
        }

        rig.Host.PressKey(Key.Escape);

        Assert.Equal(opened, probe.opened);
    }

    [Fact]
    public void A_summoned_enemy_rises_out_of_the_ground_to_full_height()
    {
        var rig = BattleRig.Create();
        var enemy = new GameObject("Summoned");
        enemy.Transform.Position = new Vector3(4, 0.5f, 0);

        rig.Gm.SpawnedEnemyGrowupAnim(enemy);
        Assert.Equal(new Vector3(4, -1, 0), enemy.Transform.Position);
        Assert.Equal(0f, enemy.Transform.LocalScale.Y);

        rig.Host.RunSeconds(0.6f);
        // The rise goes from −1 to 0.5. At 95 % of it the height is −1 + 1.5 × 0.95 = 0.425, so
        // both ranges allow the same small remainder and no overshoot.
        Assert.InRange(enemy.Transform.LocalScale.Y, 0.95f, 1f);
        Assert.InRange(enemy.Transform.Position.Y, 0.42f, 0.5f);
    }

    [Fact]
    public void An_enemy_rising_while_the_world_shifts_back_rises_where_it_now_stands()
    {
        var rig = BattleRig.Create();
        var enemy = new GameObject("Summoned");
        enemy.Transform.Position = new Vector3(400, 0.5f, 0);
        rig.Gm.SpawnedEnemyGrowupAnim(enemy);
        rig.Host.RunSeconds(0.2f);

        // Shifted in mid-rise, from X 400 to 40. An animation that wrote back the X it started
        // with would throw the enemy to 400 again.
        rig.World.ShiftOrigin(new Vector3(-360, 0, 0));
        rig.Host.RunSeconds(0.4f);

        Assert.Equal(40f, enemy.Transform.Position.X, 3);
        Assert.InRange(enemy.Transform.Position.Y, 0.42f, 0.5f);
    }
}
