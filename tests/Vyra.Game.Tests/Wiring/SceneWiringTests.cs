using System.Reflection;
using Vyra.Content.Scenes;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Wiring;

/// <summary>
/// The real scenes, opened one after the other as a run does (splash, farm, stage) and each past its first frame,
/// against what the game puts in them: the managers each scene
/// holds, and every reference a manager keeps to scene things (objects, components, pictures, sounds, fonts) filled
/// in, but the slots a scene leaves empty on purpose (<see cref="EmptyByDesign"/>). A new gap fails the test, and so
/// does a listed slot that is filled now: take it off the list.
/// </summary>
public class SceneWiringTests
{
    static readonly string[] LongLived = ["DataManager", "SaveAndLoad", "ExpManager", "SoundManager", "AdsManager", "GPGSManager"];

    static readonly Dictionary<string, string[]> ManagersOf = new()
    {
        [GameScenes.Splash] = [.. LongLived, "SplashController"],
        [GameScenes.Farm] = [.. LongLived, "FarmManager", "ShopManager", "StorageManager", "ViduzavaManager", "FarmTutorial",
            "ObjectPooler", "LoadingPanelController", "OptionController"],
        [GameScenes.Stage] = [.. LongLived, "GameManager", "Spawner", "StageTutorial", "ObjectPooler", "TouchInput",
            "CameraRigController", "LoadingPanelController", "OptionController"],
    };

    /// <summary>Each scene's pooler fills only that scene's pools; a stage paints only its own theme and the worn look, and
    /// builds only its own theme's enemies, so the slots for the other themes and looks stay empty; the card list has
    /// room for 40 cards, and 25 exist.</summary>
    static readonly HashSet<string> EmptyByDesign =
    [
        "stage: ObjectPooler.farmCoin", "stage: ObjectPooler.farmGoldText",
        "farm: ObjectPooler.coin", "farm: ObjectPooler.damageText", "farm: ObjectPooler.foxfire",
        "stage: GameManager.vyraSkin", "stage: GameManager.bgSprite[].floorSprite", "stage: GameManager.bgSprite[].skySprite",
        "stage: GameManager.bgSprite[].bgType0Sprite", "stage: GameManager.bgSprite[].bgType1Sprite", "stage: GameManager.bgSprite[].bgType2Sprite",
        "stage: GameManager.bgSprite[].bgType3Sprite", "stage: GameManager.bgSprite[].bgType4Sprite",
        "stage: GameManager.cardList[].titleText", "stage: GameManager.cardList[].explanationText",
        // a stage builds the enemies of its own theme only
        "stage: Spawner.minion", "stage: Spawner.minionBoss", "stage: Spawner.championBoss",
    ];

    [Fact]
    public void Every_manager_and_every_reference_it_keeps_is_wired_but_the_listed_ones()
    {
        var gaps = new SortedSet<string>(StringComparer.Ordinal);
        var host = new HeadlessHost(seed: 2);
        GameScenes.RegisterAll(host.World);
        foreach (var scene in new[] { GameScenes.Splash, GameScenes.Farm, GameScenes.Stage }) Survey(host, scene, ManagersOf[scene], gaps);

        var newGaps = gaps.Where(g => !EmptyByDesign.Contains(g)).ToList();
        var wiredNow = EmptyByDesign.Where(g => !gaps.Contains(g)).Order(StringComparer.Ordinal).ToList();
        Assert.True(newGaps.Count == 0, "not wired (wire it, or list it as empty by design):\n" + string.Join("\n", newGaps));
        Assert.True(wiredNow.Count == 0, "wired now, take it off the list:\n" + string.Join("\n", wiredNow));
    }

    [Theory]
    [InlineData(GameScenes.Splash)]
    [InlineData(GameScenes.Farm)]
    [InlineData(GameScenes.Stage)]
    public void Whichever_scene_opens_first_makes_every_long_lived_manager_and_the_service_screens(string first)
    {
        var host = new HeadlessHost(seed: 2);
        GameScenes.RegisterAll(host.World);
        host.Load(first);
        host.Frame();

        var present = host.World.Objects.SelectMany(o => o.Components).Select(c => c.GetType().Name).ToHashSet();
        Assert.All(LongLived, name => Assert.Contains(name, present));
        Assert.NotNull(GameObject.Find(Vyra.Content.Services.ServiceScreens.ObjectName));
        Assert.NotNull(Vyra.Game.Services.GameServices.AdScreen);
        Assert.NotNull(Vyra.Game.Services.GameServices.SavedGamePickerScreen);
        Assert.NotNull(Vyra.Game.Services.GameServices.LeaderboardScreen);
        Assert.NotNull(Vyra.Game.Services.GameServices.NoticeScreen);
    }

    static void Survey(HeadlessHost host, string scene, string[] managers, SortedSet<string> gaps)
    {
        host.Load(scene);
        host.Frame();

        var present = new HashSet<string>();
        var pool = Vyra.Game.Stage.Enemies.CopyPool.Current;
        foreach (var go in host.World.Objects)
        {
            // a pooled copy waiting for its first life has not looked anything up yet
            if (!go.ActiveSelf && pool.Owns(go)) continue;
            foreach (var c in go.Components)
            {
                var type = c.GetType();
                present.Add(type.Name);
                if (type.Assembly != typeof(GameManager).Assembly) continue;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                    CheckField($"{scene}: {type.Name}.{field.Name}", field, field.GetValue(c), gaps);
            }
        }
        foreach (var name in managers)
            if (!present.Contains(name)) gaps.Add($"{scene}: no {name}");
    }

    static void CheckField(string name, FieldInfo field, object? value, SortedSet<string> gaps)
    {
        var type = field.FieldType;
        if (IsSceneThing(type) || (type.IsArray && IsSceneThing(type.GetElementType()!)))
        {
            if (value == null || value is Array { Length: 0 } || (value is Array array && array.Cast<object?>().Any(e => e == null)))
                gaps.Add(name);
            return;
        }
        // arrays of small records of the game's own (a card's texts): their references count too
        if (!type.IsArray || type.GetElementType()!.Assembly != typeof(GameManager).Assembly || type.GetElementType()!.IsValueType) return;
        var inner = type.GetElementType()!.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => IsSceneThing(f.FieldType)).ToArray();
        if (inner.Length == 0) return;
        if (value is not Array entries || entries.Length == 0) { gaps.Add(name); return; }
        foreach (var f in inner)
            if (entries.Cast<object?>().Any(e => e == null || f.GetValue(e) == null)) gaps.Add($"{name}[].{f.Name}");
    }

    static bool IsSceneThing(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t)
        || typeof(Sprite).IsAssignableFrom(t) || typeof(Font).IsAssignableFrom(t) || typeof(AudioClip).IsAssignableFrom(t);
}
