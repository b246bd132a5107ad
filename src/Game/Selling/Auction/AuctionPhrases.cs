/*
 * Pairs text identifiers with English wording by position within each mood. The identifier arrays
 * are sized from the wording lists, so a phrase appended to a list gains an identifier.
 * AuctionOffer.PhraseId draws one from Ids, and UIAuction looks up its text.
 */
using System.Globalization;

namespace Deckwright.Game.Selling.Auction;

/// <summary>The customers' phrases: text identifiers by mood, and the English wording they default to.</summary>
public static class AuctionPhrases
{
    /// <summary>
    /// The wording lists must stay above the identifier arrays: static fields initialise in textual
    /// order, and a list declared later would still be null when its Length is read.
    /// </summary>
    public static readonly string[] Good = ["Awesome!", "Cool!", "Incredible!", "Brilliant!", "Superrr!", "Impressed!"];
    public static readonly string[] Normal = ["Good Work!", "Good Job!", "Well Done!", "Good Try!", "Nice!", "Loved It!", "Great!", "Good Effort!"];
    public static readonly string[] Bad = ["Worst Skate board ever!", "Awful!", "So Bad!", "Terrible!", "Ewwwwww!"];
    public static readonly string[] Fail = ["really?!", "I wanna compensation!", "I should have known it!"];

    // Made once, so choosing a phrase allocates nothing.
    private static readonly string[] _goodIds = Numbered("ID_GOOD_", Good.Length);
    private static readonly string[] _normalIds = Numbered("ID_NORMAL_", Normal.Length);
    private static readonly string[] _badIds = Numbered("ID_BAD_", Bad.Length);
    private static readonly string[] _failIds = Numbered("ID_FAIL_", Fail.Length);

    /// <summary>
    /// Returns the shared array itself, so callers must not write to it.
    /// </summary>
    public static string[] Ids(PhraseMood mood) => mood switch
    {
        PhraseMood.Good => _goodIds,
        PhraseMood.Normal => _normalIds,
        PhraseMood.Bad => _badIds,
        _ => _failIds,
    };

    public static string[] Defaults(PhraseMood mood) => mood switch
    {
        PhraseMood.Good => Good,
        PhraseMood.Normal => Normal,
        PhraseMood.Bad => Bad,
        _ => Fail,
    };

    private static string[] Numbered(string prefix, int count)
    {
        var ids = new string[count];
        for (var i = 0; i < count; i++)
        {
            // Numbers start at 1: Good[0] pairs with ID_GOOD_1, Good[5] with ID_GOOD_6.
            ids[i] = prefix + (i + 1).ToString(CultureInfo.InvariantCulture);
        }

        return ids;
    }
}
