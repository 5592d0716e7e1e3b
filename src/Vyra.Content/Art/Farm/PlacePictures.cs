/*
 * Holds the names of the farm group's pictures and builds the list of jobs that paint them. Jobs
 * pairs each name with a lambda that calls the matching painter, so the painting is not done while
 * the list is being built. The counts set how many numbered variants the loops add, and the name
 * methods turn an index or an enum value into the name of one variant. A new picture needs both a
 * name and an entry in Jobs.
 */
using System.Numerics;
using Vyra.Content.Farm;
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art.Farm;

/// <summary>The farm group: the scenery, the props, the hero's farm eyes and seat, and the small pieces.</summary>
internal static class PlacePictures
{
    public const string Sky = "farm/sky", Sun = "farm/sun", FarHills = "farm/far_hills", NearHills = "farm/near_hills";
    public static string Ground(int strip) => $"farm/ground{strip}";
    /// <summary>
    /// These counts drive the loops in Jobs, and valid indices run from 0 to one less. CookieFrames
    /// is 3 because PiecePainter.Cookie knows 0, 1 and 2 bites; a fourth frame would look the same
    /// as the third.
    /// </summary>
    public const int CloudCount = 3, FlameTuftCount = 3, GrassTuftCount = 2, CookieFrames = 3;
    public static string Cloud(int i) => $"farm/cloud{i}";
    public const string TreeCrown = "farm/tree_crown", TreeHouse = "farm/tree_house", HouseGlow = "farm/house_glow";
    public const string StallBack = "farm/stall_back", StallCounter = "farm/stall_counter", Shopkeeper = "farm/shopkeeper";
    public const string RiftPortal = "farm/rift_portal", RiftSwirl = "farm/rift_swirl", RiftArch = "farm/rift_arch", RiftGlow = "farm/rift_glow";
    public const string PatchBed = "farm/patch";
    public static string FlameTuft(int i) => $"farm/flame_tuft{i}";
    public static string GrassTuft(int i) => $"farm/grass_tuft{i}";
    public const string Stump = "farm/stump", HeroShadow = "farm/hero_shadow";
    public const string IdleEye = "farm/eye/idle", SleepEye = "farm/eye/sleep", AwakeEye = "farm/eye/awake";
    public static string Cookie(int bites) => $"farm/cookie{bites}";
    /// <summary>
    /// Uses the enum name in lower case, so renaming a FarmButton member changes the picture's
    /// name.
    /// </summary>
    public static string Button(FarmButton button) => $"farm/button_{button.ToString().ToLowerInvariant()}";
    /// <summary>
    /// Each butterfly needs its own entry in the wings array in Jobs; raising this count alone
    /// makes Jobs throw on the missing index.
    /// </summary>
    public const int ButterflyCount = 2;
    public static string Butterfly(int i) => $"farm/butterfly{i}";
    public const string Crumb = "farm/crumb", Coin = "farm/coin", Zed = "farm/z", Smoke = "farm/smoke", Startle = "farm/startle";
    public const string GoldIcon = "farm/icon_gold", LevelIcon = "farm/icon_level", NuboIcon = "farm/icon_nubo";
    public const string BarBack = "farm/exp_back", BarFill = "farm/exp_fill", Plate = "farm/plate";

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The stump and the hero's shadow and eyes use CharPpu; the other pictures of this group, the
    /// Nubo icon included, use Ppu.
    /// </summary>
    const float Ppu = FarmArt.ScenePpu, CharPpu = FarmArt.CreaturePpu;

    public static List<PaintJob> Jobs()
    {
        int w = ScenePainter.Width;
        var jobs = new List<PaintJob>();
        // the heaviest first, so they never wait for a free worker
        for (int i = 0; i < ScenePainter.GroundStrips; i++)
        {
            // A lambda captures the loop variable itself, not its value, so without this copy each
            // job run after the loop would ask for strip GroundStrips, one past the last.
            // Ground(i) may use i because it is evaluated at once. The loops below copy their
            // index for the same reason.
            int strip = i;
            jobs.Add(new(Ground(i), () => Painted.Pixels(ScenePainter.StripWidth, ScenePainter.GroundHeight, new Vector2(0f, 1f), c => ScenePainter.Ground(c, strip)), Ppu));
        }
        // InFrame takes the corners of a frame around the painter's origin, while Pixels takes a
        // size and a pivot. TreeCrown and TreeHouse share one frame, so they line up when placed
        // at the same spot; keep their numbers equal. BarBack and BarFill share a size but not a
        // pivot: the fill's is at the middle of its left edge, so scaling its width keeps the left
        // end in place. NuboIcon draws the first Nubo kind at 0.45 scale, which makes its 140 by
        // 130 frame about 63 by 58 pixels.
        jobs.AddRange(
        [
            new(Sky, () => Painted.Pixels(ScenePainter.SkyWidth, ScenePainter.SkyHeight, Vector2.Zero, ScenePainter.Sky), Ppu),
            new(Sun, () => Painted.Pixels(320, 320, Centre, ScenePainter.SunGlow), Ppu),
            new(FarHills, () => Painted.Pixels(w, ScenePainter.HillsHeight, Vector2.Zero, ScenePainter.FarHills), Ppu),
            new(NearHills, () => Painted.Pixels(w, ScenePainter.HillsHeight, Vector2.Zero, ScenePainter.NearHills), Ppu),
            new(TreeCrown, () => Painted.InFrame(-190, -30, 190, 600, 1f, TreeHousePainter.Crown), Ppu),
            new(TreeHouse, () => Painted.InFrame(-190, -30, 190, 600, 1f, TreeHousePainter.House), Ppu),
            new(HouseGlow, () => Painted.Pixels(96, 96, Centre, TreeHousePainter.Glow), Ppu),
            new(StallBack, () => Painted.InFrame(-110, -20, 110, 210, 1f, StallPainter.Back), Ppu),
            new(StallCounter, () => Painted.InFrame(-100, -10, 100, 110, 1f, StallPainter.Counter), Ppu),
            new(Shopkeeper, () => Painted.InFrame(-80, -10, 70, 140, 1f, StallPainter.Shopkeeper), Ppu),
            new(RiftPortal, () => Painted.InFrame(-70, 0, 70, 180, 1f, RiftPainter.Portal), Ppu),
            new(RiftSwirl, () => Painted.Pixels(96, 96, Centre, RiftPainter.Swirl), Ppu),
            new(RiftArch, () => Painted.InFrame(-120, -20, 120, 200, 1f, RiftPainter.Arch), Ppu),
            new(RiftGlow, () => Painted.Pixels(220, 260, Centre, RiftPainter.Glow), Ppu),
            new(PatchBed, () => Painted.InFrame(-100, -40, 100, 60, 1f, PatchPainter.Bed), Ppu),

            new(Stump, () => Painted.InFrame(-80, -20, 80, 70, 1f, StumpPainter.Draw), CharPpu),
            new(HeroShadow, () => Painted.InFrame(-110, -30, 110, 30, 1f, StumpPainter.Shadow), CharPpu),
            new(IdleEye, () => Painted.InFrame(-50, -40, 50, 40, 1f, c => RestingHeroPainter.Eyes(c, VyraEyes.Normal)), CharPpu),
            new(SleepEye, () => Painted.InFrame(-50, -40, 50, 40, 1f, c => RestingHeroPainter.Eyes(c, VyraEyes.Closed)), CharPpu),
            new(AwakeEye, () => Painted.InFrame(-50, -40, 50, 50, 1f, c => RestingHeroPainter.Eyes(c, null)), CharPpu),

            new(Crumb, () => Painted.Pixels(16, 16, Centre, PiecePainter.Crumb), Ppu),
            new(Coin, () => Painted.Pixels(40, 40, Centre, PiecePainter.Coin), Ppu),
            new(Zed, () => Painted.Pixels(32, 32, Centre, PiecePainter.Zed), Ppu),
            new(Smoke, () => Painted.Pixels(48, 48, Centre, PiecePainter.Smoke), Ppu),
            new(Startle, () => Painted.Pixels(64, 64, Centre, PiecePainter.Startle), Ppu),
            new(GoldIcon, () => Painted.Pixels(56, 56, Centre, PiecePainter.GoldIcon), Ppu),
            new(LevelIcon, () => Painted.Pixels(56, 56, Centre, PiecePainter.LevelIcon), Ppu),
            new(NuboIcon, () => Painted.InFrame(-70, -10, 70, 120, 0.45f, c => NuboPainter.Draw(c, NuboDesign.Kinds[0], NuboFace.Idle)), Ppu),
            new(BarBack, () => Painted.Pixels(300, 30, Centre, c => PiecePainter.Bar(c, fill: false)), Ppu),
            new(BarFill, () => Painted.Pixels(300, 30, new Vector2(0f, 0.5f), c => PiecePainter.Bar(c, fill: true)), Ppu),
            new(Plate, () => Painted.Pixels(220, 72, Centre, PiecePainter.Plate), Ppu),
        ]);
        for (int i = 0; i < CloudCount; i++)
        {
            int k = i;
            // Each cloud is larger than the last: 180 by 70, 230 by 84, then 280 by 98 pixels.
            jobs.Add(new(Cloud(i), () => Painted.Pixels(180 + 50 * k, 70 + 14 * k, new Vector2(0.5f, 0.2f), c => ScenePainter.Cloud(c, k)), Ppu));
        }
        for (int i = 0; i < FlameTuftCount; i++)
        {
            int k = i;
            // The frame's top must clear the tallest tuft: a blade reaches at most 46, and its
            // flame starts 2 lower and is at most 18 high, so it ends at 62, below 70.
            jobs.Add(new(FlameTuft(i), () => Painted.InFrame(-40, -8, 40, 70, 1f, c => PatchPainter.FlameTuft(c, k)), Ppu));
        }
        for (int i = 0; i < GrassTuftCount; i++)
        {
            int k = i;
            // Blades reach at most 33, in the variant with seven blades, whose middle one stands
            // at full height; the frame's top at 44 leaves room for their outline.
            jobs.Add(new(GrassTuft(i), () => Painted.InFrame(-40, -6, 40, 44, 1f, c => PatchPainter.GrassTuft(c, k)), Ppu));
        }
        // Goes through the enum itself, so a new FarmButton member gets a job without a change
        // here, and ButtonPainter.Draw has to be able to paint it. A foreach variable is new on
        // each pass, so the lambda needs no copy.
        foreach (var button in Enum.GetValues<FarmButton>())
            jobs.Add(new(Button(button), () => Painted.Pixels(ButtonPainter.Size, ButtonPainter.Size, Centre, c => ButtonPainter.Draw(c, button)), Ppu));
        Color[] wings = [FarmPalette.Pink, FarmPalette.Yellow];
        for (int i = 0; i < ButterflyCount; i++)
        {
            // Read while the list is built, so a missing colour fails here at once and not later
            // inside a paint job.
            var wing = wings[i];
            jobs.Add(new(Butterfly(i), () => Painted.Pixels(40, 36, Centre, c => PiecePainter.Butterfly(c, wing)), Ppu));
        }
        for (int b = 0; b < CookieFrames; b++)
        {
            // The index is also the number of bites: frame 0 is the whole cookie and frame 2 has
            // both bites.
            int k = b;
            jobs.Add(new(Cookie(b), () => Painted.Pixels(44, 44, Centre, c => PiecePainter.Cookie(c, k)), Ppu));
        }
        return jobs;
    }
}
