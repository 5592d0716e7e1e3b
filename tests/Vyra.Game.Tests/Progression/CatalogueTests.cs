/*
 * Guards the authored card and skin tables against edits the rest of the game could not cope with:
 * a missing name, too few endless cards to fill an offer, or a reduction that adds up too far. The
 * tests read Catalogue directly and need no running world.
 */
using Vyra.Content.Catalogue;

namespace Vyra.Game.Tests.Progression;

public class CatalogueTests
{
    [Fact]
    public void Every_card_and_skin_is_named_in_all_three_languages()
    {
        var cards = Catalogue.Cards();
        var skins = Catalogue.Skins();

        Assert.Equal(25, cards.Length);
        Assert.Equal(12, skins.Length);
        Assert.All(cards, c => Assert.False(string.IsNullOrWhiteSpace(c.korName) || string.IsNullOrWhiteSpace(c.engName) || string.IsNullOrWhiteSpace(c.chtdName)));
        Assert.All(skins, s => Assert.False(string.IsNullOrWhiteSpace(s.korName) || string.IsNullOrWhiteSpace(s.engName) || string.IsNullOrWhiteSpace(s.chtdName)));
        // Two cards sharing an English name would bring the distinct count below 25.
        Assert.Equal(25, cards.Select(c => c.engName).Distinct().Count());
    }

    [Fact]
    public void Three_cards_are_always_left_to_offer()
    {
        // every card taken to its maximum still leaves three below it
        Assert.True(Catalogue.Cards().Count(c => c.maxLevel >= Catalogue.Endless) >= 3);
    }

    [Theory]
    [InlineData(1, 3)]    // critical chance: card 1 and skin 3
    [InlineData(4, -1)]   // cooldown reduction
    [InlineData(9, 4)]    // knockback resistance: card 9 and skin 4
    public void Fractions_that_scale_something_down_stay_below_one(int card, int skin)
    {
        var c = Catalogue.Cards()[card];
        // The worst case: the card at its highest level plus the skin that raises the same stat. A
        // skin of -1 means no skin adds to it, so only the card counts.
        float total = c.increaseAmount * c.maxLevel + (skin >= 0 ? Catalogue.Skins()[skin].increaseAmount : 0f);
        Assert.InRange(total, 0f, 0.75f);
    }
}
