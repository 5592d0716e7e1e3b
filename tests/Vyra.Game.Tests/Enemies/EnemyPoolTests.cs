using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Vyra.Content.Enemies;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Physics;
using Vyra.Game.Stage;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Tests.Enemies;

public class EnemyPoolTests
{
    const float FirstLife = 3f, Between = 0.5f, SecondLife = 5f;

    /// <summary>
    /// Two worlds play the same battle: a pooled copy lives a full life (walking, fighting, shields, dashes, back-offs,
    /// shots, summons, hits taken), dies, and a little later the template is taken from the pool again. In one world the
    /// dead copy comes back; in the other it was destroyed, so the pool makes a new one. From its showing on, the two
    /// must not differ in any number, flag, pose or picture, frame by frame.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "canyon_dasher")]      // a dash that ended on a contact
    [InlineData(32, 2, "woods_shieldbug")]   // a shield up now and then; scaled, with deaths on record
    [InlineData(18, 0, "ember_blob")]        // bursts at each contact
    [InlineData(57, 0, "woods_lobber")]      // shots and back-offs
    [InlineData(12, 0, "morvane")]           // summons rising out of the ground
    [InlineData(126, 3, "korvash")]          // damage and glow that grow with every contact
    [InlineData(48, 0, "elite_knight")]      // a dash and a shield
    [InlineData(24, 0, "skivvet")]           // volleys and back-offs of a boss
    [InlineData(98, 0, "elite_warden")]      // summons of the stage's theme
    public void A_reused_enemy_lives_its_next_life_exactly_as_a_new_copy(int stage, int deadCount, string id)
    {
        var fresh = Play(stage, deadCount, id, reuse: false);
        var reused = Play(stage, deadCount, id, reuse: true);

        Assert.Equal(fresh.Count, reused.Count);
        for (int frame = 0; frame < fresh.Count; frame++)
            Assert.True(fresh[frame] == reused[frame], $"frame {frame} of the second life:\n{Differences(fresh[frame], reused[frame])}");
    }

    /// <summary>A stage stocks its enemies as it is built (a whole wave of each minion kind, its boss or pair of bosses,
    /// the mini champions where they come, and a burst of what they summon), and real play takes every enemy from
    /// those copies: none is made on the way, the dead wait hidden, and the waves still end and the stage clears.</summary>
    [Theory]
    [InlineData(12)]   // six minions a wave, a pair of bosses
    [InlineData(62)]   // mini champions in two waves
    public void A_stage_plays_from_the_copies_made_with_it(int stage)
    {
        var warnings = new List<string>();
        Action<LogLevel, string> sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Log.AddSink(sink);
        try
        {
            var host = Vyra.Content.Scenes.StageTestScene.Start(new Vyra.Content.Scenes.StageTestScene.Setup
            {
                Seed = 4, Record = d => d.currentStage = stage, Stats = s => ReferenceHero.Apply(s, stage),
            }, out var parts);
            var gm = parts.GameManager;
            var pool = CopyPool.Current;
            var stocked = parts.Enemies!.All.ToDictionary(t => t, pool.CountOf);
            Assert.All(parts.Enemies.MinionsOf(gm.SelectTheme()), m => Assert.InRange(stocked[m], Spawner.MinionsPerWave[gm.SelectTheme()], 99));

            for (int frame = 0; frame < 60 * 300 && !gm.clear && !gm.vyraDie; frame++)
            {
                if (frame > 0) Vyra.Content.Scenes.StageTestScene.UseReadySkills(gm);
                host.Frame();
            }
            Assert.True(gm.clear || gm.waveNum > 0, "the waves went on");
            Assert.All(stocked, p => Assert.Equal(p.Value, pool.CountOf(p.Key)));
            Assert.DoesNotContain(warnings, w => w.Contains("ran short"));
        }
        finally { Log.RemoveSink(sink); }
    }

    /// <summary>The second life, one description a frame from its showing on.</summary>
    static List<string> Play(int stage, int deadCount, string id, bool reuse)
    {
        var arena = EnemyArena.Start(stage, deadCount, seed: 5, stats: s => ReferenceHero.Apply(s, stage));
        var template = arena.StageTemplates.Get(id);
        var pool = CopyPool.Current;

        var first = pool.Show(template, new Vector3(arena.HeroX + 4f, 0f, 0f)).GetComponent<Enemy>()!;
        arena.Run(FirstLife);
        for (int i = 0; i < 600 && !first.IsDead; i++)
        {
            first.TakeDamage(1e300, false);   // a shield or the first moments may hold it off for a while
            arena.Frame();
        }
        Assert.True(first.IsDead || !first.GameObject.ActiveSelf);
        Assert.False(first.GameObject.ActiveSelf);
        if (!reuse) arena.Host.World.Destroy(first.GameObject);
        arena.Run(Between);

        var second = pool.Show(template, new Vector3(arena.HeroX + 4f, 0f, 0f)).GetComponent<Enemy>()!;
        Assert.Equal(reuse, ReferenceEquals(first, second));
        var frames = new List<string> { Describe(second.GameObject) };
        for (int i = 0; i < SecondLife * 60; i++)
        {
            arena.Frame();
            frames.Add(Describe(second.GameObject));
        }
        return frames;
    }

    static string Differences(string fresh, string reused)
    {
        var a = fresh.Split('\n');
        var b = reused.Split('\n');
        var text = new StringBuilder();
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            string x = i < a.Length ? a[i] : "", y = i < b.Length ? b[i] : "";
            if (x == y) continue;
            // the first word names the node or component; then only the words that differ
            string[] xs = x.Split(' '), ys = y.Split(' ');
            text.Append(xs[0]);
            for (int w = 1; w < Math.Max(xs.Length, ys.Length); w++)
            {
                string p = w < xs.Length ? xs[w] : "", q = w < ys.Length ? ys[w] : "";
                if (p != q) text.Append("\n  new copy ").Append(p).Append(", reused copy ").Append(q);
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    // ----- what is compared -----

    /// <summary>The copy's whole state as far as it shows: every node's place and activity; every field of the game's
    /// components (references as paths inside the copy, or names outside it); what the engine's components show.
    /// Only the count of lives is left out: it is what tells the two apart.</summary>
    static string Describe(GameObject root)
    {
        var text = new StringBuilder();
        Describe(root, root, text);
        return text.ToString();
    }

    static void Describe(GameObject node, GameObject root, StringBuilder text)
    {
        var t = node.Transform;
        text.Append(Path(node, root)).Append(node.ActiveSelf ? " shown " : " hidden ")
            .Append(V(t.LocalPosition)).Append(' ').Append(F(t.LocalRotation)).Append(' ').Append(V(t.LocalScale)).Append('\n');
        foreach (var c in node.Components)
        {
            text.Append("  ").Append(c.GetType().Name).Append(':');
            switch (c)
            {
                case SpriteRenderer r:
                    text.Append(r.Sprite?.Name).Append(' ').Append(r.Color).Append(r.FlipX ? " flipped" : "").Append(r.Enabled ? "" : " off");
                    break;
                case Animator a:
                    text.Append(a.CurrentStateName).Append(' ').Append(F(a.NormalizedTime)).Append(' ').Append(F(a.Speed));
                    break;
                case Rigidbody2D body:
                    text.Append(V(body.Velocity)).Append(' ').Append(F(body.AngularVelocity));
                    break;
                case Collider collider:
                    text.Append(collider.Enabled ? "on" : "off");
                    break;
                default:
                    if (c.GetType().Assembly != typeof(Component).Assembly) Fields(c, root, text);
                    break;
            }
            text.Append('\n');
        }
        foreach (var child in t.Children) Describe(child.GameObject, root, text);
    }

    static void Fields(Component c, GameObject root, StringBuilder text)
    {
        for (var type = c.GetType(); type != typeof(Component); type = type.BaseType!)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.Name.Contains(nameof(Enemy.Lives))) continue;
                text.Append(' ').Append(field.Name).Append('=').Append(Value(field.GetValue(c), root));
            }
    }

    static string Value(object? value, GameObject root) => value switch
    {
        null => "null",
        float f => F(f),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Vector3 v => V(v),
        Vector2 v => V(v),
        string s => s,
        GameObject go => Path(go, root),
        Component c => c.GetType().Name + "@" + Path(c.GameObject, root),
        Sprite s => s.Name,
        IEnumerable items and not string => "[" + string.Join(",", items.Cast<object?>().Select(e => Value(e, root))) + "]",
        _ when value.GetType().IsValueType => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        _ => value.GetType().Name,
    };

    static string Path(GameObject go, GameObject root)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == root) return "~/" + string.Join("/", Enumerable.Reverse(parts));
            parts.Add(t.GameObject.Name);
        }
        return "outside:" + go.Name;
    }

    static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    static string V(Vector3 v) => $"({F(v.X)},{F(v.Y)},{F(v.Z)})";

    static string V(Vector2 v) => $"({F(v.X)},{F(v.Y)})";
}
