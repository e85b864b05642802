/*
 * Turns the shadow JSON into one ShadowLooks, starting from ShadowLooks.Default and overriding it
 * value by value. Load opens the document, has the reader check the field names and calls Look for
 * each kind of caster with that kind's own default. A problem does not discard the result: the
 * caller gets a complete set of looks and has to inspect the problems collection to learn that
 * something was wrong.
 */
using System.Text.Json;
using Volley.Presentation.Shadows;

namespace Volley.Content;

/// <summary>Reads data/shadows/shadows.json: the blob shadow of each kind of caster, each number checked against its range.</summary>
public static class ShadowContentLoader
{
    public const string ShadowsFile = "shadows/shadows.json";

    /// <summary>The looks, each value that has a problem replaced by its default (and added to <paramref name="problems"/>).</summary>
    public static ShadowLooks Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        var fallback = ShadowLooks.Default;
        using var document = ContentFileReader.Open(ShadowsFile, json, problems, out var reader);
        // Without a document there is nothing to read, so the looks are wholly the defaults.
        if (document is null)
            return fallback;
        var root = document.RootElement;
        reader.OnlyFields(root, string.Empty, "_comment", "unit", "ragdoll", "arrow", "chest", "building");
        return new ShadowLooks(
            Look(reader, root, "unit", fallback.Unit),
            Look(reader, root, "ragdoll", fallback.Ragdoll),
            Look(reader, root, "arrow", fallback.Arrow),
            Look(reader, root, "chest", fallback.Chest),
            Look(reader, root, "building", fallback.Building));
    }

    private static ShadowLook Look(ContentFileReader reader, JsonElement root, string name, ShadowLook fallback)
    {
        // A missing or unusable object keeps this caster's whole default look; a present one is
        // read field by field, each with its own fallback.
        if (!reader.OptionalObject(root, string.Empty, name, out var look, out string at))
            return fallback;
        reader.OnlyFields(look, at, "length", "width", "opacity", "fadeHeight", "growth");
        return new ShadowLook(
            reader.Number(look, at, "length", ContentLimits.ShadowSize, fallback.Length),
            reader.Number(look, at, "width", ContentLimits.ShadowSize, fallback.Width),
            reader.Number(look, at, "opacity", ContentLimits.ShadowOpacity, fallback.Opacity),
            reader.Number(look, at, "fadeHeight", ContentLimits.ShadowFadeHeight, fallback.FadeHeight),
            reader.Number(look, at, "growth", ContentLimits.ShadowGrowth, fallback.Growth));
    }
}
