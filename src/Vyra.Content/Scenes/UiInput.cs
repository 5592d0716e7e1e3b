using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Services;

namespace Vyra.Content.Scenes;

/// <summary>The scene object that carries a scene's UI input, with its drag threshold fitted to the screen's density.</summary>
public static class UiInput
{
    public const string ObjectName = "EventSystem";

    public static GameObject Add()
    {
        var go = new GameObject(ObjectName);
        go.AddComponent<EventSystem>();
        go.AddComponent<AdaptingEventSystemDragThreshold>();
        return go;
    }
}
