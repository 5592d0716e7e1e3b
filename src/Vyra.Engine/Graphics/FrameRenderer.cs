using Vyra.Engine.Core;

namespace Vyra.Engine.Graphics;

/// <summary>Builds one frame's draw list: the list is cleared, then every world system that draws
/// adds its commands, in ascending <see cref="IDrawSource.DrawOrder"/> (ties: the order the systems were added), and
/// last the rows that opaque bands hide from what is drawn before them are found (<see cref="DrawList.Hidden"/>).</summary>
public static class FrameRenderer
{
    static IDrawSource[] _sources = new IDrawSource[8];

    public static void Build(World world, DrawList list, IFontMetrics metrics)
    {
        list.Clear();
        var systems = world.Systems;
        int n = 0;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is not IDrawSource source) continue;
            if (n == _sources.Length) Array.Resize(ref _sources, n * 2);
            // insertion keeps equal draw orders in the order they were added
            int j = n++;
            while (j > 0 && _sources[j - 1].DrawOrder > source.DrawOrder) { _sources[j] = _sources[j - 1]; j--; }
            _sources[j] = source;
        }
        for (int i = 0; i < n; i++)
        {
            var source = _sources[i];
            _sources[i] = null!;
            try { source.AppendDraw(world, list, metrics); }
            catch (Exception e) { Log.Error($"{source.GetType().Name}.AppendDraw", e); }
        }
        list.FindHiddenRows();
    }
}
