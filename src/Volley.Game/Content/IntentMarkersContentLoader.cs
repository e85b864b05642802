/*
 * Turns the intent-marker JSON into one IntentMarkerLook. The string overload encodes its text as
 * UTF-8 and hands over to the byte overload, which opens the file, checks the field names and
 * reads each value with its own range and fallback. Problems go into the caller's list, so a look
 * comes back even when the file cannot be opened.
 */
using System.Text;
using Volley.Presentation;

namespace Volley.Content;

/// <summary>Reads data/effects/intent-markers.json into <see cref="IntentMarkerLook"/>, each value checked against its range.</summary>
public static class IntentMarkersContentLoader
{
    public const string IntentMarkersFile = "effects/intent-markers.json";

    public static IntentMarkerLook Load(string json, ICollection<ContentProblem> problems) => Load(Encoding.UTF8.GetBytes(json), problems);

    public static IntentMarkerLook Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        using var document = ContentFileReader.Open(IntentMarkersFile, json, problems, out var reader);
        if (document is null)
            return IntentMarkerLook.Default;
        var root = document.RootElement;
        // A new setting needs its name in this list as well as a Read call below.
        reader.OnlyFields(root, string.Empty, "discAlpha", "rimAlpha", "dashAlpha", "dashLength", "dashPitch", "dashWidth", "footprintMargin");
        var look = IntentMarkerLook.Default;
        // Captures the root and its empty place, so each call gives just name, range and fallback.
        float Read(string name, ContentRange<double> range, float fallback) => reader.Number(root, string.Empty, name, range, fallback);
        return new IntentMarkerLook(
            Read("discAlpha", ContentLimits.IntentAlpha, look.DiscAlpha),
            Read("rimAlpha", ContentLimits.IntentAlpha, look.RimAlpha),
            Read("dashAlpha", ContentLimits.IntentAlpha, look.DashAlpha),
            Read("dashLength", ContentLimits.IntentDash, look.DashLength),
            Read("dashPitch", ContentLimits.IntentDash, look.DashPitch),
            Read("dashWidth", ContentLimits.IntentDash, look.DashWidth),
            Read("footprintMargin", ContentLimits.IntentMargin, look.FootprintMargin));
    }
}
