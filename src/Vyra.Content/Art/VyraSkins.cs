/*
 * Defines the fixed table of character looks, each pairing seven body and clothing colours with a
 * headwear kind, its colour and a tail count. The table is built once, when the record type is
 * initialised, by passing hex strings through a small helper. Position is identity: a skin number
 * is an index into the array, so inserting or reordering rows changes the look behind later
 * numbers, while appending keeps the existing ones.
 */
using Vyra.Engine.Graphics;

namespace Vyra.Content.Art;

/// <summary>
/// Members follow the order of the skins that wear them, None = 0 for skin 0 up to Bow = 11 for
/// skin 11, but each row still names its headwear explicitly.
/// </summary>
public enum Headwear { None, Headband, WitchHat, Scarf, Cap, Crown, Goggles, Helmet, Flower, Wisps, LeafCrown, Bow }

/// <summary>One of Vyra's twelve looks (index = skin number).</summary>
public sealed record VyraSkin(
    string Name, Color Fur, Color TailTip, Color Top, Color Bottom, Color Trim, Color Legs, Color Boots,
    Headwear Hat, Color HatColor, int Tails = 1)
{
    static Color H(string hex) => Color.Hex(hex);

    /// <summary>
    /// HatColor is required even when Hat is None, so row 0 carries one too. Tails stays 1 unless
    /// named, as in row 9. The readonly keyword protects the array reference but not its slots, so
    /// treat the rows as shared constants.
    /// </summary>
    public static readonly VyraSkin[] All =
    [
        new("Wanderer",  H("#F58A3C"), H("#FFF7EE"), H("#4DB6D8"), H("#3C8FC0"), H("#FFE9B0"), H("#5A4A78"), H("#A8663E"), Headwear.None,      H("#FF6B6B")),
        new("Brawler",   H("#F47A34"), H("#FFF7EE"), H("#EC5A4E"), H("#B8403E"), H("#FFD25A"), H("#4A3A5E"), H("#6E4634"), Headwear.Headband,  H("#E83F45")),
        new("Mystic",    H("#F59A52"), H("#FFF4FF"), H("#9A6BE0"), H("#6E4CB8"), H("#FFD86A"), H("#3E3468"), H("#5C3E86"), Headwear.WitchHat,  H("#7A4FCB")),
        new("Nightpaw",  H("#6C6488"), H("#E9E4FF"), H("#414770"), H("#2F3458"), H("#FF5E7E"), H("#2A2A44"), H("#2A2A44"), Headwear.Scarf,     H("#FF4F6E")),
        new("Breeze",    H("#F8B246"), H("#FFF8EA"), H("#93D65A"), H("#4EA85A"), H("#FFFFFF"), H("#3E6E5A"), H("#F2F2F2"), Headwear.Cap,       H("#3FAE8E")),
        new("Royal",     H("#FFCB6B"), H("#FFFDF2"), H("#4F72E3"), H("#3850B0"), H("#FFD34E"), H("#2F3C7A"), H("#B07A2E"), Headwear.Crown,     H("#FFC83A")),
        new("Tinker",    H("#D98346"), H("#FFF3E6"), H("#D7A04C"), H("#8A5A3A"), H("#5FD0C4"), H("#5A4036"), H("#5A4036"), Headwear.Goggles,   H("#C8893C")),
        new("Guardian",  H("#F28A40"), H("#FFF7EE"), H("#B8CCE0"), H("#7F98B8"), H("#FFD45E"), H("#55607E"), H("#6E7C9A"), Headwear.Helmet,    H("#C5D6E8")),
        new("Blossom",   H("#FFA58E"), H("#FFFFFF"), H("#FF8DB8"), H("#F06A9E"), H("#FFFFFF"), H("#A8507A"), H("#FFFFFF"), Headwear.Flower,    H("#FFE14D")),
        new("Ninefire",  H("#F3F0FF"), H("#6FD8FF"), H("#5C6AD8"), H("#3E4AA8"), H("#7FE4FF"), H("#39407C"), H("#39407C"), Headwear.Wisps,     H("#7FE0FF"), Tails: 3),
        new("Grove",     H("#D9703F"), H("#FFF3E0"), H("#62C26A"), H("#3E9A58"), H("#FFE07A"), H("#6A4A36"), H("#8A5A36"), Headwear.LeafCrown, H("#7ED35A")),
        new("Shrine",    H("#F5873A"), H("#FFF7EE"), H("#FFFFFF"), H("#E8433E"), H("#E8433E"), H("#F4EDE8"), H("#A8443A"), Headwear.Bow,       H("#E8433E")),
    ];
}
