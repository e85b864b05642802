namespace Volley.Engine.Platform;

/// <summary>Which addresses the game may hand to a browser: absolute http and https ones, nothing else (no files, no schemes of other programs).</summary>
public static class WebAddress
{
    public static bool TryParse(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }

    /// <summary>The log line of a refused address, with the address cut short and control characters left out.</summary>
    public static string Refusal(string? text)
    {
        var shown = new string((text ?? string.Empty).Take(120).Where(c => !char.IsControl(c)).ToArray());
        return $"Open URL: refused '{shown}' (only absolute http and https addresses are opened)";
    }
}
