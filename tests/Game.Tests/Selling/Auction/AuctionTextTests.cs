/*
 * Checks the game's localization.xml against the auction's phrases, one language per run. Each
 * phrase of each mood needs a text that is not empty, and the button ids must be present. In
 * English the text must also equal the default at the same index, so Ids and Defaults have to keep
 * the same order.
 */
using Deckwright.Game.Selling.Auction;
using Deckwright.Game.Services;

namespace Deckwright.Game.Tests.Selling.Auction;

public sealed class AuctionTextTests
{
    /// <summary>
    /// Taken from LanguageCodes.All, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Languages => new(LanguageCodes.All);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_phrase_and_button_of_the_auction_has_a_text_in_every_language(string language)
    {
        var xml = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "localization.xml"));
        var table = LocalizationTable.Load(xml, language, "localization.xml");
        string[] buttons = ["ID_AUCTION", "ID_SELL", "ID_NEXT_OFFER", "ID_BEST_OFFER"];
        foreach (var mood in Enum.GetValues<PhraseMood>())
        {
            var ids = AuctionPhrases.Ids(mood);
            for (var i = 0; i < ids.Length; i++)
            {
                Assert.True(table.TryGetValue(ids[i], out var text) && text.Length > 0, $"{ids[i]} in {language}");
                if (language == LanguageCodes.EN)
                {
                    Assert.Equal(AuctionPhrases.Defaults(mood)[i], text);
                }
            }
        }

        Assert.All(buttons, id => Assert.True(table.ContainsKey(id), $"{id} in {language}"));
    }
}
