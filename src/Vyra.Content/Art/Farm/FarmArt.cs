using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// The farm's own picture library, apart from <see cref="ArtLibrary"/>, in groups with their own atlas pages: the
/// Nubo (also needed by the stage's rescued Nubo), the farm itself (scenery, props, the small pieces) and the resting
/// hero in each skin. A group is baked the first time one of its pictures is asked for.
/// </summary>
internal static class FarmArt
{
    /// <summary>Characters are painted at twice the screen size, like the hero.</summary>
    public const float CreaturePpu = 200f;
    public const float ScenePpu = 100f;
    /// <summary>The Nubo are painted in the same pixels as the hero but shown a little smaller: pets at her feet.</summary>
    public const float NuboPpu = 240f;

    static readonly Lazy<PictureSet> NuboGroup = new(() => Bake("nubo", NuboPictures.Jobs()));
    static readonly Lazy<PictureSet> PlaceGroup = new(() => Bake("farm", PlacePictures.Jobs()));
    static readonly Lazy<PictureSet>[] HeroGroups = MakeHeroGroups();

    public static Atlas Nubo => NuboGroup.Value.Atlas;
    public static Atlas Place => PlaceGroup.Value.Atlas;

    /// <summary>How long each group took to paint and pack (zero until it was baked).</summary>
    public static TimeSpan NuboBakeTime => NuboGroup.IsValueCreated ? NuboGroup.Value.BakeTime : TimeSpan.Zero;
    public static TimeSpan PlaceBakeTime => PlaceGroup.IsValueCreated ? PlaceGroup.Value.BakeTime : TimeSpan.Zero;

    /// <summary>Bakes whatever of the farm is not baked yet — the Nubo, the farm and the hero in
    /// <paramref name="skin"/> — side by side.</summary>
    public static void BakeTogether(int skin) => Parallel.Invoke(() => _ = Nubo, () => _ = Place, () => _ = Hero(skin));

    /// <summary>Every picture of the farm painted and packed afresh (not kept): what a first bake costs.</summary>
    internal static Atlas[] BakeAfresh(int skin)
    {
        var atlases = new Atlas[3];
        Parallel.Invoke(
            () => atlases[0] = Bake("nubo", NuboPictures.Jobs()).Atlas,
            () => atlases[1] = Bake("farm", PlacePictures.Jobs()).Atlas,
            () => atlases[2] = Bake("farm_hero", HeroPictures.Jobs(skin)).Atlas);
        return atlases;
    }

    /// <summary>The resting hero's parts in one skin (each skin baked when first asked for).</summary>
    public static Atlas Hero(int skin) => HeroGroups[skin].Value.Atlas;

    public static Sprite NuboSprite(string name) => NuboGroup.Value.Get(name);
    public static Sprite PlaceSprite(string name) => PlaceGroup.Value.Get(name);
    public static Sprite HeroSprite(int skin, string part) => HeroGroups[skin].Value.Get(HeroPictures.Part(skin, part));

    static Lazy<PictureSet>[] MakeHeroGroups()
    {
        var groups = new Lazy<PictureSet>[VyraSkin.All.Length];
        for (int s = 0; s < groups.Length; s++)
        {
            int skin = s;
            groups[s] = new Lazy<PictureSet>(() => Bake($"farm_hero{skin}", HeroPictures.Jobs(skin)));
        }
        return groups;
    }

    static PictureSet Bake(string pageName, List<PaintJob> jobs) => PictureBaker.Bake(pageName, jobs, placeholder: true);
}
