/*
 * Turns the JSON bytes into the looks of the three aiming paths. Load opens the document and hands
 * each named object to Look, which replaces values one by one from that path's own defaults. A
 * document that can't be opened yields the complete default set instead of an exception or null.
 */
using System.Text.Json;

namespace Volley.Content;

/// <summary>Reads data/aim/paths.json into <see cref="AimPathsSettings"/>; a bad value is reported and takes the default.</summary>
public static class AimPathsContentLoader
{
    public const string AimPathsFile = "aim/paths.json";

    public static AimPathsSettings Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        // Disposed on return, so only plain values may leave this method, no JsonElement.
        using var document = ContentFileReader.Open(AimPathsFile, json, problems, out var reader);
        var fallback = AimPathsSettings.Default;
        if (document is null)
            return fallback;
        var root = document.RootElement;
        reader.OnlyFields(root, string.Empty, "aim", "lastShot", "hint");
        return new AimPathsSettings(
            Look(reader, root, "aim", fallback.Aim),
            Look(reader, root, "lastShot", fallback.LastShot),
            Look(reader, root, "hint", fallback.Hint));
    }

    private static AimPathLook Look(ContentFileReader reader, JsonElement root, string name, AimPathLook fallback)
    {
        if (!reader.OptionalObject(root, string.Empty, name, out var look, out string at))
            return fallback;
        reader.OnlyFields(look, at, "color", "alpha", "dotScale", "farFade", "landingScale");
        // Fallback works per field: a rejected alpha in lastShot becomes 0.6, while a valid colour
        // beside it is kept.
        return new AimPathLook(
            reader.Colour(look, at, "color", fallback.Color),
            reader.Number(look, at, "alpha", ContentLimits.AimPathAlpha, fallback.Alpha),
            reader.Number(look, at, "dotScale", ContentLimits.AimPathDotScale, fallback.DotScale),
            reader.Number(look, at, "farFade", ContentLimits.AimPathFarFade, fallback.FarFade),
            reader.Number(look, at, "landingScale", ContentLimits.AimPathLandingScale, fallback.LandingScale));
    }
}
