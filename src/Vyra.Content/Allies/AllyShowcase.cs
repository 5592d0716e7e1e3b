using System.Collections;
using System.Numerics;
using Vyra.Content.Enemies;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Stage.Enemies;
using Vyra.Game.Stage.Portal;

namespace Vyra.Content.Allies;

/// <summary>
/// The stage as an ally showcase ("allies"): on the second stage a few minions walk at the hero, a portal opens, and a
/// moment later the next ally comes through it (the volley, the rainbow, Venshi, the Blastkeg, Gorrum, and round
/// again), captioned. <c>VYRA_ALLY=n</c> starts at ally n. Portals left alone close by themselves as in the battle.
/// The hero is healed whenever she runs low; the player's save is never touched.
/// </summary>
public static class AllyShowcaseScene
{
    public const string Name = "allies";
    public const string StartVariable = "VYRA_ALLY";
    public const int Stage = 2;
    /// <summary>Seconds from one ally to the next; a portal opens at every cycle's end.</summary>
    public const float Cycle = 6f;

    public static readonly string[] Captions =
    [
        "Ossra's volley - attack x2.5 on all, knocks back", "The rainbow - four shots, ability power x0.6 each",
        "Venshi's shield - nothing hurts her for 5 s", "Bimble's Blastkeg - ability power x2.5 on all it falls through",
        "Gorrum's stone - attack x3 on all, knocks far back",
    ];

    public static StageScene.StageParts Build(World world)
    {
        var parts = EnemySandbox.BuildStage(world, Stage);
        var gm = parts.GameManager;
        // a portal at the end of every cycle
        gm.portalSpawnProbability = 1f;
        gm.portalSpawnCheckTime = Cycle;
        var show = new GameObject("AllyShowcase").AddComponent<AllyShowcase>();
        show.parts = parts;
        show.first = int.TryParse(Environment.GetEnvironmentVariable(StartVariable), out int n) ? Math.Clamp(n, 0, Captions.Length - 1) : 0;
        show.caption = EnemySandbox.Caption(parts, "AllyCaption");
        return parts;
    }
}

internal sealed class AllyShowcase : Component
{
    const float MinionsBefore = 2f, TapAfter = 1.2f;
    const int MinionsPerCycle = 4;

    public StageScene.StageParts parts = null!;
    public int first;
    public Text caption = null!;

    protected override void Start()
    {
        EnemySandbox.GrowHero(parts.GameManager, AllyShowcaseScene.Stage);
        StartCoroutine(Show());
    }

    IEnumerator Show()
    {
        var minions = parts.Enemies!.MinionsOf(0);
        yield return Wait.Seconds(AllyShowcaseScene.Cycle - MinionsBefore);
        for (int ally = first; ; ally = (ally + 1) % AllyShowcaseScene.Captions.Length)
        {
            float x = parts.Hero.Transform.Position.X + 5.5f;
            for (int i = 0; i < MinionsPerCycle; i++) Instantiate(minions[i % minions.Length], new Vector3(x + i * 0.9f, 0f, 0f));
            yield return Wait.Seconds(MinionsBefore + TapAfter);
            caption.Value = AllyShowcaseScene.Captions[ally];
            PortalController.Oldest?.Bring(ally);
            yield return Wait.Seconds(AllyShowcaseScene.Cycle - MinionsBefore - TapAfter);
        }
    }

    protected override void Update()
    {
        var gm = parts.GameManager;
        if (!gm.vyraDie && gm.currentHp < gm.HP * 0.35)
        {
            gm.currentHp = gm.HP;
            gm.ResetHPBar();
        }
    }
}
