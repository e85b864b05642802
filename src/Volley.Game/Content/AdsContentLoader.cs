/*
 * Builds the ad settings from JSON field by field, so a bad placement id costs only its own value,
 * while a document that cannot be opened yields the default settings whole. Placement ids get a
 * format check on top of the reader's own.
 */
using System.Text.Json;
using Volley.Ads;

namespace Volley.Content;

/// <summary>Reads data/ads/ads.json into <see cref="AdsSettings"/>; a bad value is reported and takes the default.</summary>
public static class AdsContentLoader
{
    public const string AdsFile = "ads/ads.json";

    public static readonly ContentRange<double> Cooldown = new(0, 3600);
    public static readonly ContentRange<double> BreakSeconds = new(1, 60);

    public static AdsSettings Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        using var document = ContentFileReader.Open(AdsFile, json, problems, out var reader);
        if (document is null)
            return AdsSettings.Default;
        var root = document.RootElement;
        var fallback = AdsSettings.Default;
        // Keep this list in step with the fields read below.
        reader.OnlyFields(root, string.Empty, "rewardedPlacementId", "interstitialPlacementId", "bannerPlacementId", "nativePlacementId",
            "interstitialCooldown", "fullScreenCooldown", "desktopBreakSeconds");
        return new AdsSettings(
            PlacementId(reader, root, "rewardedPlacementId"),
            PlacementId(reader, root, "interstitialPlacementId"),
            PlacementId(reader, root, "bannerPlacementId"),
            PlacementId(reader, root, "nativePlacementId"),
            reader.Number(root, string.Empty, "interstitialCooldown", Cooldown, null),
            reader.Number(root, string.Empty, "fullScreenCooldown", Cooldown, null),
            reader.Number(root, string.Empty, "desktopBreakSeconds", BreakSeconds, fallback.DesktopBreakSeconds));
    }

    private static string PlacementId(ContentFileReader reader, JsonElement root, string name)
    {
        // Comparing this count after the read tells whether Text already reported the field; if
        // so, the format check is skipped and the field is not reported twice.
        int reportedBefore = reader.Reported;
        string id = reader.Text(root, string.Empty, name, null);
        if (reader.Reported == reportedBefore)
        {
            // Upper and lower case digits both pass; an id one character short, or containing a
            // 'g', is reported.
            if (id.Length == AdsSettings.PlacementIdLength && id.All(Uri.IsHexDigit))
                return id;
            reader.Report(ContentPlace.Field(string.Empty, name), $"must be {AdsSettings.PlacementIdLength} hexadecimal characters, not '{id}'");
        }

        // Reached only after a report, from Text or the check above; the result still has the
        // required length.
        return new string('0', AdsSettings.PlacementIdLength);
    }
}
