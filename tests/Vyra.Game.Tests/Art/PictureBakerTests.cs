/*
 * Checks the baking of painted pictures into atlas pages. The first two tests bake small
 * one-colour images through PictureBaker.Bake and look the sprites up by name, to show that each
 * picture keeps its own data and that a wrong picture count fails. The last test takes each name
 * in Libraries, has Pages turn it into textures, then drops each texture's pixels and reads them
 * again. That second read has to repaint exactly the same bytes.
 */
using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Art.Enemies;
using Vyra.Content.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Game.Tests.Art;

public class PictureBakerTests
{
    static Image Filled(int w, int h, Color colour)
    {
        var image = new Image(w, h);
        new Canvas(image).Clear(colour);
        return image;
    }

    /// <summary>
    /// The sprite's rectangle is added because the sprite shares its page with others: a 12 by 8
    /// sprite placed at (20, 10) is read at (26, 14).
    /// </summary>
    static Color Middle(Sprite s) => s.Texture.Image.GetPixel(s.Rect.X + s.Rect.Width / 2, s.Rect.Y + s.Rect.Height / 2);

    [Fact]
    public void Each_picture_of_a_job_that_paints_several_lands_under_its_own_name_pivot_and_scale()
    {
        // One colour and size for each picture, so that a swap between the two pictures of the
        // pair job would show up in the checks.
        var red = Color.Hex("#FF0000");
        var blue = Color.Hex("#0000FF");
        var set = PictureBaker.Bake("test",
        [
            new(["pair/big", "pair/small"], [100f, 50f], () => [new(Filled(12, 8, red), Vector2.Zero), new(Filled(4, 4, blue), Painted.Middle)]),
            PaintJob.Pivoted("one", () => Filled(6, 6, blue), new Vector2(0.5f, 0f), 200f),
        ]);

        var big = set.Atlas.Sprites["pair/big"];
        var small = set.Atlas.Sprites["pair/small"];
        // Size and middle colour come from the painted image, pivot from the picture, and scale
        // from the job's list at the same index, so the tuple proves that all of them stayed
        // together.
        Assert.Equal((12, 8, Vector2.Zero, 100f, red), (big.Rect.Width, big.Rect.Height, big.Pivot, big.PixelsPerUnit, Middle(big)));
        Assert.Equal((4, 4, Painted.Middle, 50f, blue), (small.Rect.Width, small.Rect.Height, small.Pivot, small.PixelsPerUnit, Middle(small)));
        Assert.Equal(200f, set.Atlas.Sprites["one"].PixelsPerUnit);
        Assert.Null(set.Atlas.Find(PictureBaker.MissingName));   // only a set that asks for it has a placeholder
        Assert.All(set.Atlas.Pages, page => Assert.True(page.CanReleasePixels));
    }

    [Fact]
    public void A_job_that_paints_fewer_pictures_than_it_names_is_an_error_not_a_shifted_set()
    {
        var wrong = new PaintJob(["a", "b"], [100f, 100f], () => [new(Filled(2, 2, Color.White), Vector2.Zero)]);
        // The painter's failure arrives wrapped in an AggregateException; with a single job in the
        // bake, InnerException can only be that job's error.
        var error = Assert.Throws<AggregateException>(() => PictureBaker.Bake("test", [wrong]));
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    /// <summary>One page or more of every library: each gives up its pixels once uploaded, so each must paint the
    /// same pixels again (a painter that shares state or draws at random would come back different).</summary>
    public static TheoryData<string> Libraries => new() { "hero look", "creature", "ui", "cards", "shop", "result", "services",
        "options", "help", "farm", "nubo", "skills", "allies", "tutorial", "enemies", "enemy pieces" };

    static IEnumerable<Texture> Pages(string library)
    {
        // A name added to Libraries needs its own case here: the default branch serves "enemy
        // pieces", but would also take an unlisted name and test the wrong page.
        switch (library)
        {
            case "hero look": return ArtLibrary.BuildSkin(5).Atlas.Pages;
            case "creature":
                var design = EnemyDesigns.Find("korvash");
                var creature = new EnemyArt.Job("korvash", p => design.Paint(p, false), Color.Hex("#6A3428"), design.Outline,
                    EnemyArt.Frame.Around(design.Width, design.Height), Flash: true).ToPaintJob();
                return PictureBaker.Bake("creature", [creature], placeholder: true).Atlas.Pages;
            case "ui": return ArtLibrary.BuildUi().Atlas.Pages;
            case "cards": return Vyra.Content.Art.Cards.CardArt.Shared.Atlas.Pages;
            case "shop": return Vyra.Content.Art.Shop.ShopArt.Shared.Atlas.Pages;
            case "result": return Vyra.Content.Art.Result.ResultArt.Shared.Atlas.Pages;
            // Cases that return the Texture of one sprite cover only the page holding that sprite,
            // not the other pages of its library.
            case "services": return [Vyra.Content.Art.Services.ServiceArt.Get(Vyra.Content.Art.Services.ServiceArt.Names.First()).Texture];
            case "options": return [Vyra.Content.Art.Options.OptionArt.Get(Vyra.Content.Art.Options.OptionArt.Box).Texture];
            case "help": return [Vyra.Content.Art.Options.OptionArt.Help(0).Texture];
            case "farm": return Vyra.Content.Art.Farm.FarmArt.Place.Pages;
            case "nubo": return Vyra.Content.Art.Farm.FarmArt.Nubo.Pages;
            case "skills": return [Vyra.Content.Art.Skills.SkillArt.Pictures.Orb.Texture];
            case "allies": return [Vyra.Content.Art.Allies.AllyArt.Pictures.PortalRing.Texture];
            case "tutorial": return Vyra.Content.Art.Tutorial.TutorialArt.Pictures.Atlas.Pages;
            case "enemies": return EnemyArt.Group(0).Pages;
            default: return [EnemyArt.Common.Shadow.Texture];
        }
    }

    [Theory]
    [MemberData(nameof(Libraries))]
    public void Every_library_gives_up_its_pixels_and_paints_the_same_pages_again(string library)
    {
        foreach (var page in Pages(library))
        {
            Assert.True(page.CanReleasePixels, $"page {page.Name} keeps its pixels for ever");
            // Copied before the release, so the comparison does not depend on what happens to the
            // page's own array afterwards.
            byte[] before = (byte[])page.Image.Pixels.Clone();
            page.ReleasePixels();
            Assert.False(page.HasPixels);
            // Reading Image after the release is what makes the page paint itself again, so
            // HasPixels has to be checked before this line.
            Assert.True(before.AsSpan().SequenceEqual(page.Image.Pixels), $"page {page.Name} came back different");
        }
    }
}
