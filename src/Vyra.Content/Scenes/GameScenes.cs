using Vyra.Engine.Core;

namespace Vyra.Content.Scenes;

/// <summary>Every scene of the game by name.</summary>
public static class GameScenes
{
    public const string Splash = "splash";
    public const string Farm = "farm";
    public const string Stage = StageScene.SceneName;

    /// <summary>Names the scene a host opens first instead of the splash (for looking at one scene during development).</summary>
    public const string StartSceneVariable = "VYRA_START_SCENE";

    /// <summary>Development versions of the stage that <see cref="StartSceneVariable"/> may also name: every enemy
    /// fighting the hero in turn, the battle at its busiest, every portal ally in turn, and the end of a run without
    /// the fight. They run as the scene "stage".</summary>
    public const string EnemyShowcase = Enemies.EnemyShowcaseScene.Name;
    public const string EnemyStress = Enemies.EnemyStressScene.Name;
    public const string AllyShowcase = Allies.AllyShowcaseScene.Name;
    public const string EndOfRun = EndOfRunPreview.Name;
    /// <summary>The options and their panels on their own; it runs as the scene "farm".</summary>
    public const string OptionsPreview = Options.OptionsPreview.Name;

    static string? Wanted => Environment.GetEnvironmentVariable(StartSceneVariable);

    /// <summary>The scene a host opens first: the splash, unless <see cref="StartSceneVariable"/> names another registered scene.</summary>
    public static string FirstScene => Wanted switch
    {
        Farm or Stage or Cards.CardGalleryScene.SceneName or Shop.ShopTestScene.SceneName or Services.ServicesTestScene.SceneName => Wanted,
        EnemyShowcase or EnemyStress or AllyShowcase or EndOfRun => Stage,
        OptionsPreview => Farm,
        _ => Splash,
    };

    static Action<World> FarmBuilder => Wanted == OptionsPreview ? Options.OptionsPreview.Build : FarmScene.Build;

    static Action<World> StageBuilder => Wanted switch
    {
        EnemyShowcase => Enemies.EnemyShowcaseScene.Build,
        EnemyStress => world => Enemies.EnemyStressScene.Build(world),
        AllyShowcase => world => Allies.AllyShowcaseScene.Build(world),
        EndOfRun => EndOfRunPreview.Build,
        _ => StageScene.Build,
    };

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Splash, SplashScene.Build);
        world.Scenes.Register(Farm, FarmBuilder);
        world.Scenes.Register(Stage, StageBuilder);
        world.Scenes.Register(Cards.CardGalleryScene.SceneName, Cards.CardGalleryScene.Build);
        world.Scenes.Register(Shop.ShopTestScene.SceneName, Shop.ShopTestScene.Build);
        world.Scenes.Register(Services.ServicesTestScene.SceneName, Services.ServicesTestScene.Build);
    }
}
