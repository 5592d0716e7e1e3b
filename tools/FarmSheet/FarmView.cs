/*
 * Builds a farm scene in code, lets it run headless for the requested seconds and returns a
 * picture of the state it reached. Render registers Build under a name and loads that name, so the
 * scene must be loaded before time runs and the draw list is collected. The host and the placement
 * each take a fixed seed, which keeps layouts comparable between runs.
 */
using System.Numerics;
using Vyra.Content.Farm;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;

namespace Vyra.Tools.FarmSheet;

/// <summary>The farm's scenery in a headless world with Nubo placed about the field (some dug in, some happy,
/// one digging), the snack in the air and a coin hopping, rendered as the window would show it.</summary>
static class FarmView
{
    public enum Hero { Awake, Asleep, JustWoken }

    public static Image Render(int skin, Hero hero, float seconds)
    {
        var host = new HeadlessHost(seed: 3);
        host.Register("view", _ => Build(skin, hero));
        host.Load("view");
        host.RunSeconds(seconds);
        var list = new DrawList();
        FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
        return DrawListRaster.Render(list);
    }

    static void Build(int skin, Hero hero)
    {
        var scenery = FarmLooks.BuildScenery(skin);
        if (hero == Hero.Asleep) scenery.Hero.Eye.Sprite = scenery.Hero.SleepEyeSprite;
        if (hero == Hero.JustWoken)
        {
            scenery.Hero.Eye.Sprite = scenery.Hero.AwakeEyeSprite;
            scenery.Hero.AwakeEffect.SetActive(true);
        }
        // Each Nubo draws X, then Y, then its flip from this one sequence; adding or reordering a
        // draw moves those placed after it.
        var rnd = new Random(5);
        for (int i = 0; i < 26; i++)
        {
            int kind = i % 6 == 5 ? 1 : 0;
            var nubo = new GameObject($"Nubo{i}");
            var at = new Vector3(Range(rnd, FarmLooks.FieldMinX, FarmLooks.FieldMaxX), Range(rnd, FarmLooks.FieldMinY, FarmLooks.FieldMaxY), 0f);
            nubo.Transform.Position = at;
            var parts = NuboLooks.Attach(nubo, kind);
            // Lower on the field means a higher order: Y of -1.5 gives 150, Y of 0.5 gives -50.
            // The burrow goes one step above its own body.
            parts.Body.SortingOrder = (int)(-100f * at.Y);
            parts.BurrowRenderer.SortingOrder = parts.Body.SortingOrder + 1;
            parts.Body.FlipX = rnd.Next(2) == 0;
            // Poses follow from the index: 3, 10, 17 and 24 are dug in, 5, 12 and 19 are happy, 8
            // alone is digging, and the others keep what Attach gave them.
            if (i % 7 == 3)
            {
                parts.Body.Transform.LocalPosition = parts.BurrowPos;
                parts.Shadow.SetActive(false);
                parts.BurrowImage.SetActive(true);
            }
            else if (i % 7 == 5)
            {
                parts.Body.Sprite = parts.HappySprite;
                parts.HappyEffect.Play();
            }
            else if (i == 8)
            {
                parts.BodyAnimator.Enabled = true;
                // Halfway between standing and dug in, to catch the dig in progress.
                parts.Body.Transform.LocalPosition = Vector3.Lerp(parts.DefaultPos, parts.BurrowPos, 0.5f);
                parts.Shadow.SetActive(false);
                parts.BurrowImage.SetActive(true);
                parts.BurrowEffect.SetActive(true);
                parts.DustEffect.Play();
            }
        }
        var snack = FarmLooks.BuildSnack();
        snack.Snack.SetActive(true);
        snack.Snack.Transform.Position = scenery.SnackStart.World + new Vector3(0.9f, 0.35f, 0f);
        snack.Snack.Transform.LocalRotation = 30f;
        var coin = Component.Instantiate(FarmLooks.CoinTemplate());
        coin.Transform.Position = new Vector3(-0.4f, -1.2f, 0f);
    }

    static float Range(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
