namespace Vyra.Engine.Physics;

/// <summary>The 32 named object layers. Layer 0 is "Default"; content names the others once at start-up.
/// Names are class-wide (they describe the game, not one world); what collides with what is per world,
/// see <see cref="PhysicsWorld.SetLayerCollision"/>.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    /// <summary>A mask that matches every layer.</summary>
    public const int AllLayers = ~0;

    static readonly string?[] Names = CreateNames();

    static string?[] CreateNames()
    {
        var names = new string?[Count];
        names[Default] = "Default";
        return names;
    }

    /// <summary>Names layer <paramref name="index"/> (1..31; 0 stays "Default"). Naming it again replaces the name.</summary>
    public static void Define(int index, string name)
    {
        if ((uint)index >= Count || string.IsNullOrEmpty(name))
        {
            Core.Log.Error($"layer {index} cannot be named '{name}'");
            return;
        }
        if (index == Default && name != "Default")
        {
            Core.Log.Error("layer 0 is always \"Default\"");
            return;
        }
        for (int i = 0; i < Count; i++)
            if (i != index && Names[i] == name) Names[i] = null;
        Names[index] = name;
    }

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or invalid layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] ?? "" : "";

    /// <summary>A mask of the named layers; unknown names are skipped (and logged).</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) Core.Log.Warn($"no layer is named '{name}'");
            else mask |= 1 << layer;
        }
        return mask;
    }

    public static int MaskOf(int layer) => (uint)layer < Count ? 1 << layer : 0;
}
