/*
 * Paints the enemy looks to picture files, so that they can be judged by eye without playing. It
 * first times how long each group of looks takes to paint, then writes one sheet of loose sprites
 * per group, and last sets the looks, effects and projectiles in a headless stage and photographs
 * them. Each view is saved at full size and also pasted, shrunk and cropped, into stage.png.
 * SpriteSheet packs the loose pictures, and StageView stages and renders the scenes.
 */
using System.Diagnostics;
using System.Numerics;
using Vyra.Content.Enemies;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using Vyra.Engine.Hosting;
using Vyra.Tools;

// Contact sheets of every enemy look, pose, projectile and battle effect:
//   dotnet run --project tools/EnemySheet -- [output folder]
// writes sprites.png (every picture at full resolution) and stage.png (each theme's enemies in the real
// stage, at the size a 540 × 960 window shows them), plus one picture per view.

string output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "vyra-enemy-sheet");
Directory.CreateDirectory(output);
// Has to run before anything else asks for a look: a group is painted on first use, so later it
// would time work already done.
BakeTimes.Report();

// Entries come in pairs, small enemies first and their bosses second. The loops below rely on this
// order and on the elite pair, which has no theme of its own, being last.
string[][] themes =
[
    ["canyon_grub", "canyon_dasher", "canyon_slinger"], ["canyon_boss", "korvash"],
    ["woods_sprout", "woods_shieldbug", "woods_lobber", "woods_hopper"], ["woods_boss", "tobbel"],
    ["ruins_wisp", "ruins_skitter", "ruins_caster", "ruins_skitter"], ["ruins_boss", "morvane"],
    ["ember_imp", "ember_charger", "ember_bomber", "ember_blob"], ["ember_boss", "brontal"],
    ["frost_waddler", "frost_shellcrab", "frost_sprite", "frost_slider"], ["frost_boss", "skivvet"],
    ["elite_knight", "elite_shaman"], ["elite_brute", "elite_warden"],
];

var watch = Stopwatch.StartNew();
for (int g = 0; g < themes.Length / 2; g++)
{
    var sprites = SpriteSheet.Build([.. themes[2 * g], .. themes[2 * g + 1]]);
    Save(sprites, $"sprites{g}.png");
}
Console.WriteLine($"sprites0..5.png ({watch.ElapsedMilliseconds} ms with baking)");

var views = new List<(string Name, Image Image)>();
for (int v = 0; v < themes.Length; v++)
{
    // Views 0 to 9 take the theme of their pair, so 7 gives 3. Views 10 and 11 are the elites,
    // shown in themes 0 and 1.
    int theme = v < 10 ? v / 2 : v - 10;
    views.Add(($"view{v:00}", StageView.Render(theme, themes[v])));
}
foreach (float t in new[] { 0.05f, 0.15f, 0.35f }) views.Add(($"effects{t * 100:00}", StageView.Effects(t)));
views.Add(("projectiles", StageView.Projectiles()));

const float WindowScale = 0.75f;
// 214 and 290 are the heights of the boards above and below the field, in canvas units, and are
// taken off before scaling. The crop below starts at the same 214, so change them together.
int cellW = (int)(Camera.CanvasWidth * WindowScale), cellH = (int)((Camera.CanvasHeight - 214 - 290) * WindowScale);
// Rounds up: 16 views fill 4 rows, and a 17th would open a fifth.
int columns = 4, rows = (views.Count + columns - 1) / columns;
var stage = new Image(cellW * columns, cellH * rows);
for (int i = 0; i < views.Count; i++)
{
    var small = DrawListRaster.Shrink(views[i].Image, WindowScale);
    Save(views[i].Image, views[i].Name + ".png");
    // only the field between the two boards
    var field = ImageOps.Crop(small, new RectInt(0, (int)(214 * WindowScale), cellW, cellH));
    // View 5 lands in column 1 of row 1, as 5 % 4 and 5 / 4 are both 1.
    DrawListRaster.Paste(stage, field, i % columns * cellW, i / columns * cellH);
}
Save(stage, "stage.png");
Console.WriteLine($"stage.png: {views.Count} views; wrote {output}");

void Save(Image image, string name) => File.WriteAllBytes(Path.Combine(output, name), PngWriter.Encode(image));

/// <summary>How long each picture group takes to paint: the first look asked for of a group paints all of it.</summary>
static class BakeTimes
{
    public static void Report()
    {
        var watch = Stopwatch.StartNew();
        // Painted first so that the pieces the groups share are not counted in the first group's
        // time.
        EnemyLooks.AttachProjectile(GameObject.CreateTemplate("p"), EnemyLooks.ProjectileIds[0]);
        Console.WriteLine($"bake: shared pieces {watch.Elapsed.TotalMilliseconds:0} ms");
        // One look per group is enough, since asking for it paints the whole group. The list needs
        // a new entry when a group is added.
        string[] firsts = ["canyon_grub", "woods_sprout", "ruins_wisp", "ember_imp", "frost_waddler", "elite_knight"];
        foreach (var id in firsts)
        {
            watch.Restart();
            EnemyLooks.Attach(GameObject.CreateTemplate(id), id, EnemyRank.Minion, withShield: false);
            Console.WriteLine($"bake: group of {id} {watch.Elapsed.TotalMilliseconds:0} ms");
        }
    }
}

/// <summary>Every picture of every look at full resolution on a neutral checker.</summary>
static class SpriteSheet
{
    /// <summary>
    /// Collects each look's sprites as one group, packs the groups into lines without splitting
    /// any, and only then makes the image, because its size is known once all lines are laid out.
    /// Distinct matters, as a theme may list a look twice.
    /// </summary>
    public static Image Build(IEnumerable<string> ids)
    {
        var cells = new List<Sprite[]>();
        foreach (var id in ids.Distinct())
        {
            var root = GameObject.CreateTemplate(id);
            var parts = EnemyLooks.Attach(root, id, StageView.RankOf(id), withShield: true);
            var row = new List<Sprite> { parts.Idle, parts.Attack };
            // Not every look has all of these children, and a missing one is passed over. So is a
            // sprite named "enemy/bubble".
            foreach (var name in new[] { "Sprite/Flash", "Sprite/PowerGlow", "Shield" })
                if (root.Transform.Find(name)?.GameObject.GetComponent<SpriteRenderer>()?.Sprite is { } s && s.Name != "enemy/bubble") row.Add(s);
            cells.Add([.. row]);
        }
        const int pad = 12;
        int width = 0, height = pad;
        var rowHeights = new List<int>();
        var lines = new List<List<Sprite>>();
        var line = new List<Sprite>();
        int lineW = pad, lineH = 0;
        foreach (var group in cells)
        {
            int gw = 0, gh = 0;
            foreach (var s in group) { gw += s.Rect.Width + pad; gh = Math.Max(gh, s.Rect.Height); }
            // The count check keeps a group wider than 2400 from closing an empty line; it gets a
            // line to itself.
            if (lineW + gw > 2400 && line.Count > 0)
            {
                lines.Add(line); rowHeights.Add(lineH); width = Math.Max(width, lineW); height += lineH + pad;
                line = new(); lineW = pad; lineH = 0;
            }
            line.AddRange(group);
            // A null marks the gap after a group, and the paint loop skips the same pad * 2 for
            // it. Sprites 100 and 120 wide take 112 + 132 + 24, so x goes from 12 to 280, just
            // like lineW.
            line.Add(null!);
            lineW += gw + pad * 2;
            lineH = Math.Max(lineH, gh);
        }
        // The loop closes a line only when the next group does not fit, so the last one is closed
        // here.
        lines.Add(line); rowHeights.Add(lineH); width = Math.Max(width, lineW); height += lineH + pad;

        var sheet = new Image(width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            bool dark = ((x / 24) + (y / 24)) % 2 == 0;
            sheet.SetPixel(x, y, dark ? new Color(196, 206, 214) : new Color(222, 228, 232));
        }
        int top = pad;
        for (int l = 0; l < lines.Count; l++)
        {
            int x = pad;
            foreach (var s in lines[l])
            {
                if (s == null) { x += pad * 2; continue; }
                var img = ImageOps.Crop(s.Texture.Image, s.Rect);
                // Stands the sprites of a line on a common bottom edge: one 60 high in a line of
                // 100 starts 40 below the top.
                DrawListRaster.Paste(sheet, img, x, top + rowHeights[l] - s.Rect.Height);
                x += s.Rect.Width + pad;
            }
            top += rowHeights[l] + pad;
        }
        return sheet;
    }
}

/// <summary>Looks set in the real stage scene of their theme, in front of the hero, rendered like the window.</summary>
static class StageView
{
    /// <summary>
    /// Reads the rank from the position in EnemyLooks.Ids: 0 to 17, 18 to 22, 23 to 27, then the
    /// rest. Reordering that list changes ranks here, and an unknown id counts as position 0, a
    /// minion.
    /// </summary>
    public static EnemyRank RankOf(string id)
    {
        int i = IndexOf(id);
        return i < 18 ? EnemyRank.Minion : i < 23 ? EnemyRank.MinionBoss : i < 28 ? EnemyRank.ChampionBoss : EnemyRank.MiniChampion;
    }

    static int IndexOf(string id)
    {
        for (int i = 0; i < EnemyLooks.Ids.Count; i++) if (EnemyLooks.Ids[i] == id) return i;
        return 0;
    }

    static HeadlessHost Open(int theme, out Vector3 hero)
    {
        // Gives the first stage of the theme: 0 opens stage 1 and 4 opens stage 21.
        var host = StageTestScene.Start(new StageTestScene.Setup { Record = d => d.currentStage = theme * 5 + 1 }, out var parts);
        host.RunFrames(10);
        hero = parts.Hero.Transform.Position;
        return host;
    }

    /// <summary>The looks in a row before the hero. The first walks towards her, the second raises its shield,
    /// the third attacks, the fourth was just hit; champions that grow have landed a few hits.</summary>
    public static Image Render(int theme, string[] looks)
    {
        var host = Open(theme, out var hero);
        float x = hero.X + 0.9f;
        var made = new List<(GameObject Go, string Id)>();
        foreach (var id in looks)
        {
            var template = GameObject.CreateTemplate(id);
            var parts = EnemyLooks.Attach(template, id, RankOf(id), withShield: true);
            // Half a width before and half after puts bodies 0.2 apart whatever their size. Widths
            // 1.0 and 0.6 have centres at 1.4 and 2.4 from the hero, with edges at 1.9 and 2.1.
            x += parts.BodySize.X * 0.5f;
            var go = host.World.Instantiate(template, new Vector3(x, 0, 0));
            x += parts.BodySize.X * 0.5f + 0.2f;
            made.Add((go, id));
        }
        made[0].Go.AddComponent<Mover>().Speed = 0.6f;
        host.RunFrames(5);
        for (int i = 0; i < made.Count; i++)
        {
            var go = made[i].Go;
            var animator = go.Transform.Find("Sprite")!.GameObject.GetComponent<Animator>()!;
            // A frame follows each trigger so that the six are taken one by one instead of merging
            // into one.
            if (made[i].Id is "korvash")
                for (int k = 0; k < 6; k++) { animator.SetTrigger(EnemyLooks.PowerUpTrigger); host.Frame(); }
            // && binds tighter than ||: the second look of a row of three or more, or one of the
            // three named ids wherever it stands. Looks without a Shield child are skipped.
            if (i == 1 && made.Count > 2 || made[i].Id is "woods_boss" or "tobbel" or "elite_knight") go.Transform.Find("Shield")?.GameObject.SetActive(true);
            if (i == 2 || made.Count == 2 && i == 0) animator.SetTrigger(EnemyLooks.AttackTrigger);
        }
        host.RunFrames(12);
        // Sent 12 frames after the other triggers, so the picture catches the hit only 3 frames
        // old while the attack is further on.
        if (made.Count > 3) made[3].Go.Transform.Find("Sprite")!.GameObject.GetComponent<Animator>()!.SetTrigger(EnemyLooks.DamagedTrigger);
        host.RunFrames(3);
        return Snapshot(host);
    }

    /// <summary>Every effect in a 3 x 3 grid, each <paramref name="time"/> seconds after it started.</summary>
    public static Image Effects(float time)
    {
        var host = Open(0, out var hero);
        var effects = new List<GameObject> { EnemyEffects.Bleed(), EnemyEffects.Bump() };
        effects.AddRange(EnemyEffects.Deaths());
        effects.Add(EnemyEffects.Explosion(0));
        effects.Add(host.World.Instantiate(EnemyEffects.SummonTemplate()));
        // Fills rows of three from the bottom up: effect 4 stands 1.2 to the right of the hero at
        // height 2.8.
        for (int e = 0; e < effects.Count; e++)
            effects[e].Transform.Position = new Vector3(hero.X - 1.1f + e % 3 * 2.3f, 0.9f + e / 3 * 1.9f, 0);
        host.Frame();
        // Restarting drops whatever the frame above already played, so all effects are shown at
        // exactly the same age.
        foreach (var e in effects) e.GetComponent<ParticleEffect>()!.Simulate(time, withChildren: true, restart: true);
        return Snapshot(host);
    }

    public static Image Projectiles()
    {
        var host = Open(4, out var hero);
        int row = 0;
        foreach (var id in EnemyLooks.ProjectileIds)
        {
            var template = GameObject.CreateTemplate(id);
            EnemyLooks.AttachProjectile(template, id);
            template.AddComponent<Mover>().Speed = 4f;
            host.World.Instantiate(template, new Vector3(hero.X + 4.5f, 0.5f + row * 0.6f, 0));
            row++;
        }
        // The projectiles need to have flown a while before the picture, or there would be no
        // trail to see.
        host.RunFrames(20);
        return Snapshot(host);
    }

    static Image Snapshot(HeadlessHost host)
    {
        var list = new DrawList();
        FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
        return DrawListRaster.Render(list);
    }
}

/// <summary>Moves its object to the left at a steady speed (so trails and leans show).</summary>
sealed class Mover : Component
{
    public float Speed;

    /// <summary>
    /// Scaled by the frame time, so the distance depends on elapsed seconds and not on the number
    /// of frames.
    /// </summary>
    protected override void Update() => Transform.Position += new Vector3(-Speed * Time.DeltaTime, 0, 0);
}
