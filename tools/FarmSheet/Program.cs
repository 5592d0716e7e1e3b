using System.Diagnostics;
using Vyra.Content.Farm;
using Vyra.Engine.Graphics;
using Vyra.Tools.FarmSheet;

// Pictures of the farm to look at:
//   dotnet run --project tools/FarmSheet -- [output folder]
// writes sheet.png (every farm picture at full resolution on a checker, pivots marked), farm.png (the farm with
// Nubo about the field, as the window shows it at 720 × 1280), farm_hud.png (the same with the counters and buttons
// pasted over it), farm_asleep.png (after a long absence, in another skin) and close-ups.

string output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "vyra-farm-sheet");
Directory.CreateDirectory(output);

var watch = Stopwatch.StartNew();
FarmLooks.Prewarm(heroSkin: 0);
var sprites = FarmLooks.AllPictures.Where(s => s.Name != "missing").ToList();
Console.WriteLine($"first bake of the farm's pictures: {watch.Elapsed.TotalMilliseconds:F0} ms, the first in this process (groups added up: {FarmLooks.BakeTime.TotalMilliseconds:F0} ms)");
Save(ContactSheet.Build(sprites), "sheet.png");
var farm = FarmView.Render(skin: 0, FarmView.Hero.Awake, seconds: 1.6f);
Save(farm, "farm.png");
Save(HudMock.Over(farm), "farm_hud.png");
// close-ups of the busiest corners, three times as big
Save(Zoom.Of(farm, new RectInt(130, 560, 420, 260), 3), "zoom_props.png");
Save(Zoom.Of(farm, new RectInt(40, 740, 360, 220), 3), "zoom_nubo.png");
Save(Zoom.Of(farm, new RectInt(140, 590, 170, 180), 4), "zoom_hero.png");
Save(Zoom.Of(farm, new RectInt(480, 480, 240, 360), 3), "zoom_rift.png");
Save(FarmView.Render(skin: 9, FarmView.Hero.Asleep, seconds: 2.4f), "farm_asleep.png");
var woken = FarmView.Render(skin: 5, FarmView.Hero.JustWoken, seconds: 0.5f);
Save(Zoom.Of(woken, new RectInt(130, 520, 200, 250), 3), "zoom_woken.png");
Console.WriteLine($"wrote {output}");

void Save(Image image, string name) => File.WriteAllBytes(Path.Combine(output, name), PngWriter.Encode(image));
