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

    /// <summary>The scene a host opens first: the splash, unless <see cref="StartSceneVariable"/> names another registered scene.</summary>
    public static string FirstScene
    {
        get
        {
            var wanted = Environment.GetEnvironmentVariable(StartSceneVariable);
            return wanted is Farm or Stage or Cards.CardGalleryScene.SceneName or Services.ServicesTestScene.SceneName ? wanted : Splash;
        }
    }

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Splash, SplashScene.Build);
        world.Scenes.Register(Farm, FarmScene.Build);
        world.Scenes.Register(Stage, StageScene.Build);
        world.Scenes.Register(Cards.CardGalleryScene.SceneName, Cards.CardGalleryScene.Build);
        world.Scenes.Register(Services.ServicesTestScene.SceneName, Services.ServicesTestScene.Build);
    }
}
