/*
 * Supplies a banner sprite for each name found in the Klondike and bonus banner maps, and answers
 * what to write on a banner and how rich its colours are. Register walks the names and files one
 * sprite per name; the title and tier are not stored in the sprite but looked up separately by the
 * same name. A new name in either map therefore gets a sprite without further work, while its
 * wording and top tier are optional entries here. The tier lookup asks the top-tier set before the
 * bonus map, so bonus4ace gives 2 whether or not that map holds it.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Poker;

namespace Corvane.Game.Content;

/// <summary>
/// The banner pictures under "Banners/": one for every name the banner maps give, each the size of
/// the winner ribbon, with the words the host paints on it and the tier that sets its colours.
/// </summary>
public static class BannerContent
{
    /// <summary>
    /// Taken from the table's ribbon size instead of repeated here, so the pictures follow when the
    /// ribbon is resized. It is read once, when this class is initialised.
    /// </summary>
    public static readonly Vector2 Size = KlondikeTable.WinnerBannerSize;

    /// <summary>The words on each banner, by banner name.</summary>
    private static readonly Dictionary<string, string> Titles = new()
    {
        ["royalflush"] = "ROYAL FLUSH",
        ["flush"] = "FLUSH",
        ["fourofkind"] = "FOUR OF A KIND",
        ["fullhouse"] = "FULL HOUSE",
        ["onepair"] = "ONE PAIR",
        ["twopair"] = "TWO PAIR",
        ["straight"] = "STRAIGHT",
        ["straightflush"] = "STRAIGHT FLUSH",
        ["threeofkind"] = "THREE OF A KIND",
        ["tripleplay"] = "TRIPLE PLAY",
        ["two2tripleplay"] = "TWO TO TRIPLE PLAY",
        ["allaceinplace"] = "ALL ACES IN PLACE",
        ["allkingsonboard"] = "ALL KINGS ON BOARD",
        ["validmove"] = "VALID MOVE",
        ["threepair"] = "THREE PAIR",
        ["threeofkindx2"] = "THREE OF A KIND TWICE",
        ["fourofkindpair"] = "FOUR OF A KIND + PAIR",
        ["fourandthreeofkind"] = "FOUR AND THREE OF A KIND",
        ["fullhousepair"] = "FULL HOUSE + PAIR",
        ["straightpair"] = "STRAIGHT + PAIR",
        ["straightflushpair"] = "STRAIGHT FLUSH + PAIR",
        ["flushpair"] = "FLUSH + PAIR",
        ["royalflushpair"] = "ROYAL FLUSH + PAIR",
        ["royal21"] = "ROYAL 21",
        ["flush3"] = "THREE-CARD FLUSH",
        ["straight3"] = "THREE-CARD STRAIGHT",
        ["straightflush3"] = "THREE-CARD STRAIGHT FLUSH",
        ["threeofkind3"] = "THREE-CARD TRIPS",
        ["twentyone"] = "TWENTY-ONE",
        ["flush21"] = "FLUSH 21",
        ["pair21"] = "PAIR 21",
        ["straight21"] = "STRAIGHT 21",
        ["straightflush21"] = "STRAIGHT FLUSH 21",
        ["trips21"] = "TRIPS 21",
        ["aceinhouse"] = "ACE IN THE HOUSE",
        ["streak"] = "STREAK",
        ["six2streak"] = "SIX TO STREAK",
        ["seven2streak"] = "SEVEN TO STREAK",
        ["eight2streak"] = "EIGHT TO STREAK",
        ["nine2streak"] = "NINE TO STREAK",
        ["ace"] = "ACE",
        ["duece"] = "DEUCE",
        ["trey"] = "TREY",
        ["four"] = "FOUR",
        ["five"] = "FIVE",
        ["six"] = "SIX",
        ["seven"] = "SEVEN",
        ["eight"] = "EIGHT",
        ["nine"] = "NINE",
        ["ten"] = "TEN",
        ["jack"] = "JACK",
        ["queen"] = "QUEEN",
        ["king"] = "KING",
        ["gameoverside"] = "GAME OVER",
        ["win"] = "YOU WIN!",
        ["samesidecard"] = "SAME SIDE CARDS",
        ["bonusmain"] = "BONUS ROUND",
        ["bonusend"] = "BONUS OVER",
        ["bonus4min"] = "FOUR OF A KIND BONUS",
        ["bonus5min"] = "FIVE OF A KIND BONUS",
        ["bonus6min"] = "SIX OF A KIND BONUS",
        ["bonus7min"] = "SEVEN OF A KIND BONUS",
        ["bonus1ace"] = "ONE ACE",
        ["bonus2ace"] = "TWO ACES",
        ["bonus3ace"] = "THREE ACES",
        ["bonus4ace"] = "FOUR ACES",
        ["bonus1deuce"] = "ONE DEUCE",
        ["bonus2deuce"] = "TWO DEUCES",
        ["bonus3deuce"] = "THREE DEUCES",
        ["bonus4deuce"] = "FOUR DEUCES",
        ["bonusthree"] = "BONUS THREES",
        ["bonusfour"] = "BONUS FOURS",
        ["bonusfive"] = "BONUS FIVES",
        ["bonussix"] = "BONUS SIXES",
        ["bonusseven"] = "BONUS SEVENS",
        ["bonuseight"] = "BONUS EIGHTS",
        ["bonusnine"] = "BONUS NINES",
        ["bonusten"] = "BONUS TENS",
        ["bonusjack"] = "BONUS JACKS",
        ["bonusqueen"] = "BONUS QUEENS",
        ["bonus1king"] = "ONE KING",
        ["bonus2king"] = "TWO KINGS",
        ["bonus3king"] = "THREE KINGS",
        ["bonus4king"] = "FOUR KINGS",
    };

    /// <summary>The best hands, painted in the richest colours.</summary>
    private static readonly HashSet<string> TopTier =
    [
        "royalflush", "royalflushpair", "royal21", "straightflush", "straightflushpair", "straightflush3", "straightflush21",
        "fourofkind", "fourofkindpair", "fourandthreeofkind", "win", "allaceinplace", "allkingsonboard", "bonus4ace", "bonus4king",
    ];

    /// <summary>Every banner name of both maps, once each, in map order.</summary>
    public static IEnumerable<string> Names =>
        BannerMap.Klondike.Values.Concat(BannerMap.Bonus.Values).Where(name => name.Length > 0).Distinct();

    /// <summary>
    /// Puts one slash between the location and the name, so "flush" gives the location followed by
    /// "/flush". The name is not checked against the maps: an unknown one still yields a path, but
    /// Register has filed nothing under it.
    /// </summary>
    public static string PathOf(string name) => BannerMap.Location + "/" + name;

    /// <summary>The words on a banner; a name without words of its own shows in capitals.</summary>
    public static string TitleOf(string name) => Titles.GetValueOrDefault(name, name.ToUpperInvariant());

    /// <summary>0 for the plainest banners, 1 for the bonus rounds' and 2 for the best hands'.</summary>
    public static int TierOf(string name) => TopTier.Contains(name) ? 2 : BannerMap.Bonus.Values.Contains(name) ? 1 : 0;

    /// <summary>
    /// Has to run before a banner is loaded by its path. The maps alone decide what is registered:
    /// a name that appears just among the titles or in the top tier gets no sprite.
    /// </summary>
    public static void Register(ResourceRegistry resources)
    {
        // Names is evaluated lazily and reads both maps again on each enumeration. It drops empty
        // names, which would otherwise give a path ending in a bare slash, and repeats, so a name
        // used by several hands or by both maps is registered once.
        foreach (var name in Names)
        {
            // The same path serves as the registry key and as the sprite's own name, so a loaded
            // sprite can be traced back to its banner.
            resources.Register(PathOf(name), new Sprite(PathOf(name), Size));
        }
    }
}
