/*
 * Turns a theme's scenery object into ScenerySettings. Kinds are read first, into a list, and Band
 * then replaces each kind id with its index in that list, so kinds must be complete before the
 * bands are read and must not be reordered afterwards. Problems go to the reader: a band that
 * raised one is left out, but the settings are still built from the rest.
 */
using System.Globalization;
using System.Text.Json;
using Volley.World;

namespace Volley.Content;

/// <summary>Reads a theme file's <c>scenery</c> object: its kinds by id, the bands that name them, and the clear space.</summary>
public static class SceneryContentReader
{
    public static ScenerySettings Read(ContentFileReader reader, JsonElement model, string place)
    {
        ArgumentNullException.ThrowIfNull(reader);
        reader.OnlyFields(model, place, "castleClearance", "fieldFront", "fieldBack", "farLand", "kinds", "bands");
        float castleClearance = reader.Number(model, place, "castleClearance", ContentLimits.SceneryClearance, null);
        float fieldFront = reader.Number(model, place, "fieldFront", ContentLimits.SceneryClearance, null);
        float fieldBack = reader.Number(model, place, "fieldBack", ContentLimits.SceneryClearance, null);
        var farLand = reader.Colour(model, place, "farLand", null);
        var kinds = Kinds(reader, model, place);
        var bands = new List<SceneryBand>();
        foreach (var (band, at) in reader.List(model, place, "bands", ContentLimits.SceneryBands))
        {
            if (Band(reader, band, at, kinds) is { } read)
                bands.Add(read);
        }

        return new ScenerySettings(kinds, bands, castleClearance, fieldFront, fieldBack, farLand);
    }

    private static List<SceneryKind> Kinds(ContentFileReader reader, JsonElement model, string place)
    {
        var kinds = new List<SceneryKind>();
        if (!reader.OptionalObject(model, place, "kinds", out var all, out string at))
            return kinds;
        int count = 0;
        foreach (var entry in all.EnumerateObject())
        {
            // Names starting with an underscore are passed over before the count, so they do not
            // use up the limit, and a band cannot name them.
            if (entry.Name.StartsWith('_'))
                continue;
            // If Max were 3, the fourth counted entry would be reported once and end the loop with
            // at most three kinds kept; a band naming a later one is then reported too.
            if (++count > ContentLimits.SceneryKinds.Max)
            {
                reader.Report(at, $"has more than {ContentLimits.SceneryKinds.Max} kinds");
                break;
            }

            string kindAt = ContentPlace.Field(at, entry.Name);
            if (!reader.IsObject(entry.Value, kindAt))
                continue;
            var kind = entry.Value;
            reader.OnlyFields(kind, kindAt, "shape", "main", "second", "size", "shade");
            // Read ahead of the constructor call because it is also the fallback for "second".
            var main = reader.Colour(kind, kindAt, "main", null);
            // The kind is added even if one of its values was reported, so bands that name it
            // still find it and are not reported as well.
            kinds.Add(new SceneryKind(
                entry.Name,
                reader.Choice(kind, kindAt, "shape", SceneryShape.Rock),
                main,
                reader.Colour(kind, kindAt, "second", main),
                reader.Number(kind, kindAt, "size", ContentLimits.ScenerySize, null),
                reader.Number(kind, kindAt, "shade", ContentLimits.SceneryShade, 0.1f)));
        }

        return kinds;
    }

    private static SceneryBand? Band(ContentFileReader reader, JsonElement band, string place, List<SceneryKind> kinds)
    {
        int before = reader.Reported;
        if (!reader.IsObject(band, place))
            return null;
        reader.OnlyFields(band, place, "kinds", "near", "far", "left", "right", "spacing", "minScale", "maxScale", "lift");
        var indices = new List<int>();
        foreach (var (id, at) in reader.List(band, place, "kinds", ContentLimits.BandKinds, "no kinds"))
        {
            // The type is tested first because GetString throws on a number or an object; such an
            // entry gets -1 and the same report as an unknown id. With kinds "a" and "b", the id
            // "b" gives 1.
            int index = id.ValueKind == JsonValueKind.String ? kinds.FindIndex(k => k.Id == id.GetString()) : -1;
            if (index < 0)
                reader.Report(at, $"names no kind of this land ({ContentFileReader.Shown(id)}; kinds: {string.Join(", ", kinds.Select(k => k.Id))})");
            else
                indices.Add(index);
        }

        float near = reader.Number(band, place, "near", ContentLimits.SceneryDepth, null);
        float far = reader.Number(band, place, "far", ContentLimits.SceneryDepth, null);
        float left = reader.Number(band, place, "left", ContentLimits.SceneryAlong, null);
        float right = reader.Number(band, place, "right", ContentLimits.SceneryAlong, null);
        float spacing = reader.Number(band, place, "spacing", ContentLimits.ScenerySpacing, null);
        float minScale = reader.Number(band, place, "minScale", ContentLimits.SceneryScale, 1f);
        // The fallback is the minScale just read, so a band with just minScale 2 has one fixed
        // scale of 2. A band with just maxScale is compared with a minScale of 1.
        float maxScale = reader.Number(band, place, "maxScale", ContentLimits.SceneryScale, minScale);
        float lift = reader.Number(band, place, "lift", ContentLimits.SceneryLift, 0f);
        // The order is checked just when the band has no problem so far; otherwise a fallback
        // standing in for a bad value could bring a second, misleading message.
        if (reader.Reported == before)
        {
            Order(reader, place, "far", near, far, "near");
            Order(reader, place, "right", left, right, "left");
            Order(reader, place, "maxScale", minScale, maxScale, "minScale");
        }

        return reader.Reported == before ? new SceneryBand(indices, near, far, left, right, spacing, minScale, maxScale, lift) : null;
    }

    private static void Order(ContentFileReader reader, string place, string name, float low, float high, string lowName)
    {
        // Equal ends are allowed: near 4 with far 4 passes, while near 10 with far 4 is reported
        // at "far". The invariant culture keeps a decimal point in the message on every machine.
        if (high < low)
            reader.Report(ContentPlace.Field(place, name), string.Create(CultureInfo.InvariantCulture, $"must be at least {lowName} ({low:0.###}), not {high:0.###}"));
    }
}
