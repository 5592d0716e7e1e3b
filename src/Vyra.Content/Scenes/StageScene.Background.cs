using System.Numerics;
using Vyra.Content.Art;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Game.Stage;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    /// <summary>The widest background tile (the three far layers). A tile's trigger starts touching the Swiper with its
    /// left edge, so the Swiper's right edge must stay at least this far left of the view for no tile to jump while seen.</summary>
    public const float WidestTile = 14.4f;
    /// <summary>How far left of the view's left edge each row of tiles begins when the stage starts.</summary>
    public const float RowStartLeftOfView = WidestTile + 0.25f;

    /// <summary>How much each row follows the camera: sky, layers 0 (farthest) to 4 (nearest), floor.</summary>
    public static readonly float[] ParallaxFollow = [0.92f, 0.7f, 0.55f, 0.4f, 0.24f, 0.1f, 0f];
    /// <summary>Height of the bottom edge of each row above the ground line (the sky: see <see cref="SkyBottom"/>).</summary>
    static readonly float[] LayerBottom = [1.45f, 1.0f, 0.6f, 0.28f, 0.06f];
    const float SkyBottom = -5.6f;
    const float SkyHeight = 14.4f;
    const float SkyTileWidth = 7.2f;

    /// <summary>Sky, five layers and the floor, each a row of tiles spanning 72 units, in the stage's theme.</summary>
    static void BuildBackground(StageParts parts)
    {
        var gm = parts.GameManager;
        var scenery = parts.Pictures.Theme;
        var art = scenery.Pictures;
        int theme = scenery.Theme;
        float viewLeft = parts.MainCamera.Transform.Position.X - Camera.CanvasWidth * 0.5f / 100f;
        float rowStart = viewLeft - RowStartLeftOfView;
        var root = new GameObject("Background");

        // sky: the narrow gradient picture stretched to tile width and a little taller than the view
        var sky = art.Get(ArtLibrary.Sky(theme));
        var skyScale = new Vector3(SkyTileWidth / sky.WorldWidth, SkyHeight / sky.WorldHeight, 1f);
        gm.skySpriteR = Row(parts, root, "Sky", ParallaxFollow[0], rowStart, SkyBottom, sky, skyScale, SkyTileWidth, 0);

        var layerRows = new SpriteRenderer[BackgroundPainter.Layers.Length][];
        for (int l = 0; l < layerRows.Length; l++)
        {
            var picture = art.Get(ArtLibrary.Layer(theme, l));
            layerRows[l] = Row(parts, root, $"Layer{l}", ParallaxFollow[l + 1], rowStart, LayerBottom[l], picture, Vector3.One, picture.WorldWidth, 1 + l);
        }
        gm.bgType0 = layerRows[0];
        gm.bgType1 = layerRows[1];
        gm.bgType2 = layerRows[2];
        gm.bgType3 = layerRows[3];
        gm.bgType4 = layerRows[4];

        var floor = art.Get(ArtLibrary.Floor(theme));
        gm.floorSpriteR = Row(parts, root, "FloorTiles", ParallaxFollow[6], rowStart, 0f, floor, Vector3.One, floor.WorldWidth, 10);
        foreach (var tile in gm.floorSpriteR) AddUnderground(tile, scenery, floor);

        // A slot per theme, as the battle manager expects; only the stage's own theme is painted and filled in.
        gm.bgSprite = new BGSprite[ArtLibrary.ThemeCount];
        for (int t = 0; t < gm.bgSprite.Length; t++) gm.bgSprite[t] = new BGSprite();
        gm.bgSprite[theme] = new BGSprite
        {
            floorSprite = floor,
            skySprite = sky,
            bgType0Sprite = art.Get(ArtLibrary.Layer(theme, 0)),
            bgType1Sprite = art.Get(ArtLibrary.Layer(theme, 1)),
            bgType2Sprite = art.Get(ArtLibrary.Layer(theme, 2)),
            bgType3Sprite = art.Get(ArtLibrary.Layer(theme, 3)),
            bgType4Sprite = art.Get(ArtLibrary.Layer(theme, 4)),
        };
    }

    /// <summary>Tiles of one picture laid edge to edge from <paramref name="startX"/> over exactly 72 units, under a
    /// parallax node. Each tile's swipe area is the box of its picture.</summary>
    static SpriteRenderer[] Row(StageParts parts, GameObject background, string name, float follow, float startX, float bottom,
        Sprite picture, Vector3 scale, float tileWidth, int order)
    {
        int count = (int)MathF.Round(BGSwipe.Jump / tileWidth);
        if (MathF.Abs(count * tileWidth - BGSwipe.Jump) > 0.01f)
            Log.Error($"stage background row '{name}': {tileWidth} units wide tiles do not fill {BGSwipe.Jump} units");

        var row = new GameObject(name, background.Transform);
        row.AddComponent<ParallaxLayer>().follow = follow;
        var renderers = new SpriteRenderer[count];
        // the picture's box relative to its pivot, in the tile's local units
        var size = new Vector2(picture.WorldWidth, picture.WorldHeight);
        var centre = new Vector2((0.5f - picture.Pivot.X) * size.X, (0.5f - picture.Pivot.Y) * size.Y);
        float pivotX = picture.Pivot.X * picture.WorldWidth * scale.X;
        for (int i = 0; i < count; i++)
        {
            var tile = new GameObject($"{name}{i}", row.Transform) { Layer = StageLayers.Background };
            tile.Transform.LocalScale = scale;
            tile.Transform.Position = new Vector3(startX + i * tileWidth + pivotX, bottom, 0f);
            var r = SpriteRenderer.AddTo(tile, picture, SortingLayers.Background, order);
            var swipe = tile.AddComponent<BGSwipe>();
            swipe.size = size;
            swipe.offset = centre;
            renderers[i] = r;
            parts.BackgroundTiles.Add(tile);
        }
        return renderers;
    }

    /// <summary>Fills the ground below a floor tile with the colour the floor picture ends in, down past the view.</summary>
    static void AddUnderground(SpriteRenderer tile, ThemeArt scenery, Sprite floor)
    {
        float floorBottom = -floor.Pivot.Y * floor.WorldHeight;
        var fill = new GameObject("Underground", tile.Transform);
        fill.Transform.LocalPosition = new Vector3((0.5f - floor.Pivot.X) * floor.WorldWidth, floorBottom + 0.04f, 0f);
        fill.Transform.LocalScale = new Vector3(floor.WorldWidth + 0.02f, 4f, 1f);
        var r = fill.AddComponent<SpriteRenderer>();
        r.Sprite = scenery.Pictures.Get(ArtLibrary.Solid(scenery.Theme));
        r.Color = scenery.Underground;
        r.SortingLayer = SortingLayers.Background;
        r.SortingOrder = 9;
    }
}
