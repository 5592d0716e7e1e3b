/*
 * Checks that the emblem and backdrop names built from each card id of HouseAds.Cards(0), and the
 * snack emblem's name, are listed in ServiceArt.Names.
 */
using Vyra.Content.Art.Services;
using Vyra.Content.Services;

namespace Vyra.Game.Tests.Art;

public class ServiceArtTests
{
    [Fact]
    public void Every_house_ad_card_and_the_snack_row_have_their_pictures()
    {
        var names = ServiceArt.Names.ToHashSet();
        foreach (var card in HouseAds.Cards(0))
        {
            Assert.Contains(ServiceArt.Emblem(card.Id), names);
            Assert.Contains(ServiceArt.Backdrop(card.Id), names);
        }
        Assert.Contains(ServiceArt.Emblem(ServiceArt.SnackEmblemId), names);
    }
}
