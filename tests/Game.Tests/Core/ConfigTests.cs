/*
 * Pins the strings under which progress is saved and the reading of the publisher settings file. A
 * changed key would no longer find the values stored under the old one, so the expected texts are
 * written out here.
 */
namespace Deckwright.Game.Tests.Core;

public class ConfigTests
{
    [Theory]
    [InlineData("key_unlock_spray", 5, "key_unlock_spray5")]
    [InlineData("key_unlock_spray", 15, "key_unlock_spray15")]
    [InlineData("key_upgrade_choosed", 0, "key_upgrade_choosed0")]
    public void Family_keys_append_the_decimal_index(string family, int index, string expected) =>
        Assert.Equal(expected, SaveKeys.Indexed(family, index));

    [Fact]
    public void Ticket_count_uses_the_saved_literal() => Assert.Equal("key_upgrade_ticket", SaveKeys.UpgradeTickets);

    [Fact]
    public void Shipped_publisher_file_reads_and_feeds_the_advert_units()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "config", "publisher.json");
        var settings = PublisherSettings.Load(path);
        Assert.False(string.IsNullOrEmpty(settings.BannerUnit));
        var engine = new Engine();
        // Install passes the unit on to the static GlobalConfig, where the check reads it.
        new GameConfig { Publisher = settings }.Install(engine);
        Assert.Equal(settings.RewardedUnit, GlobalConfig.RewardAdsId);
    }

    /// <summary>
    /// The rows are broken JSON, a missing section and a number where the banner unit belongs. A
    /// nested field must be reported by its dotted path, and the message has to name the file as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("{\"applicationId\":\"a\",\"privacyPolicyAddress\":\"b\"}", "\"adverts\"")]
    [InlineData("{\"applicationId\":\"a\",\"privacyPolicyAddress\":\"b\",\"adverts\":{\"applicationId\":\"x\",\"banner\":1}}", "\"adverts.banner\"")]
    public void Malformed_publisher_file_names_the_file_and_field(string json, string fragment)
    {
        var ex = Assert.Throws<InvalidDataException>(() => PublisherSettings.Parse(json, "publisher.json"));
        Assert.Contains("publisher.json", ex.Message, StringComparison.Ordinal);
        Assert.Contains(fragment, ex.Message, StringComparison.Ordinal);
    }
}
