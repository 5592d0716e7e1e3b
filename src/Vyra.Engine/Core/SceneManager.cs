namespace Vyra.Engine.Core;

/// <summary>Progress of an asynchronous scene load. It completes at the start of a later frame.</summary>
public sealed class SceneLoad
{
    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0.9f;
    internal int FramesLeft;
    internal SceneLoad(string name, int frames) { SceneName = name; FramesLeft = frames; }
}

/// <summary>Scenes by name. A scene is a builder that creates its objects; loading one destroys every
/// object not marked persistent and builds the new scene, which wakes as one batch.</summary>
public sealed class SceneManagerState
{
    readonly World _world;
    readonly Dictionary<string, Action<World>> _builders = new();
    SceneLoad? _pending;

    internal SceneManagerState(World world) => _world = world;

    public string ActiveSceneName { get; private set; } = "";
    public int LoadCount { get; private set; }
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<World> build) => _builders[name] = build;
    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the current scene at the start of the next frame.</summary>
    public void LoadScene(string name) => Request(name, 0);

    /// <summary>Replaces the current scene a frame later; the returned load reports when it is done.</summary>
    public SceneLoad LoadSceneAsync(string name) => Request(name, 1);

    SceneLoad Request(string name, int frames)
    {
        var load = new SceneLoad(name, frames);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"no scene named '{name}'");
            load.IsDone = true;
            return load;
        }
        _pending = load;
        return load;
    }

    /// <summary>Builds a scene right now (hosts and tests use this for the first scene).</summary>
    public void LoadImmediately(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) { Log.Error($"no scene named '{name}'"); return; }
        _world.UnloadSceneObjects();
        ActiveSceneName = name;
        LoadCount++;
        _world.BeginBatch();
        try { build(_world); }
        catch (Exception e) { Log.Error($"building scene '{name}'", e); }
        finally { _world.EndBatch(); }
        try { SceneLoaded?.Invoke(name); }
        catch (Exception e) { Log.Error("scene loaded handler", e); }
    }

    internal void ApplyPending()
    {
        var load = _pending;
        if (load == null) return;
        if (load.FramesLeft-- > 0) return;
        _pending = null;
        LoadImmediately(load.SceneName);
        load.IsDone = true;
    }
}

/// <summary>Game-facing view of the current world's scenes.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => World.Current.Scenes.LoadScene(name);
    public static SceneLoad LoadSceneAsync(string name) => World.Current.Scenes.LoadSceneAsync(name);
    public static string ActiveSceneName => World.Current.Scenes.ActiveSceneName;
}
