/*
 * Turns the publisher's JSON file into a settings object that cannot change once built. Load reads
 * the text and hands it to Parse with the path as the source name; Parse walks the document
 * through Child and Text, which check each field before it is used. An unreadable file, broken
 * JSON or a wrong field all surface as InvalidDataException with a message that starts with the
 * source.
 */
using System.Text.Json;

namespace Deckwright.Game.Core;

/// <summary>Values the publisher supplies at build time: store identifier, privacy address, advert units.</summary>
public sealed class PublisherSettings
{
    /// <summary>
    /// These defaults only last on an object built without Parse, which assigns all six properties
    /// and so demands every field from the file.
    /// </summary>
    public string ApplicationId { get; init; } = "com.deckwright.game";
    public string PrivacyPolicyAddress { get; init; } = "";
    public string AdvertApplicationId { get; init; } = "";
    public string BannerUnit { get; init; } = "";
    public string InterstitialUnit { get; init; } = "";
    public string RewardedUnit { get; init; } = "";

    /// <summary>Reads the publisher file; a missing or malformed file is an error naming the file and the field.</summary>
    public static PublisherSettings Load(string path)
    {
        string text;
        // A missing file arrives as an IOException subclass and is wrapped below; exceptions of
        // other kinds pass through unchanged.
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the publisher settings ({ex.Message})", ex);
        }

        return Parse(text, path);
    }

    /// <summary>Parses publisher settings JSON; source names the file in errors.</summary>
    public static PublisherSettings Parse(string json, string source)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            // LineNumber counts from zero, so an error on the first line comes as 0 and is
            // reported as 1.
            throw new InvalidDataException($"{source}: not valid JSON at line {ex.LineNumber + 1} ({ex.Message})", ex);
        }

        // Elements read from the document's memory, so all strings are taken out before it is
        // disposed.
        using (doc)
        {
            var root = doc.RootElement;
            var ads = Child(root, "adverts", source);
            return new PublisherSettings
            {
                ApplicationId = Text(root, "applicationId", source),
                PrivacyPolicyAddress = Text(root, "privacyPolicyAddress", source),
                AdvertApplicationId = Text(ads, "applicationId", source, "adverts."),
                BannerUnit = Text(ads, "banner", source, "adverts."),
                InterstitialUnit = Text(ads, "interstitial", source, "adverts."),
                RewardedUnit = Text(ads, "rewarded", source, "adverts."),
            };
        }
    }

    private static JsonElement Child(JsonElement e, string name, string source)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object; a root
        // of [] thus still yields the error naming the field.
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var c) || c.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{source}: field \"{name}\" is missing or not an object");
        }

        return c;
    }

    /// <summary>
    /// The prefix only shapes the message: "adverts." with "banner" reports adverts.banner, and it
    /// tells the two applicationId fields apart.
    /// </summary>
    private static string Text(JsonElement e, string name, string source, string prefix = "")
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String)
        {
            throw new InvalidDataException($"{source}: field \"{prefix}{name}\" is missing or not a string");
        }

        // A JSON null has its own kind and was rejected above, so the string cannot be null here.
        return v.GetString()!;
    }
}
