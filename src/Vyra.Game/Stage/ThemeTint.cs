using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Game.Stage;

/// <summary>Colours its sprite with the entry of <see cref="colours"/> for the stage's theme (ground filled in under the floor).</summary>
public sealed class ThemeTint : Component
{
    public Color[] colours = [];

    protected override void Start()
    {
        var gm = GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        var renderer = GetComponent<SpriteRenderer>();
        if (gm == null || renderer == null) return;
        int theme = gm.SelectTheme();
        if ((uint)theme < (uint)colours.Length) renderer.Color = colours[theme];
    }
}
