using System.Text;
using System.Text.Json;
using Volley.Engine.Rendering;
using Volley.World;

namespace Volley.Content;

/// <summary>
/// Reads a land's theme file, data/themes/&lt;land&gt;.json: its sky, ground colours, helmet, light and fog, and
/// its scenery (kinds and the bands they are laid in). Every problem is reported with its place; a theme
/// with any problem is not used.
/// </summary>
public static class ThemeContentLoader
{
    public const string ThemesFolder = "themes";

    /// <summary>The file of the land <paramref name="id"/> inside the data folder.</summary>
    public static string FileOf(string id) => $"{ThemesFolder}/{id}.json";

    public static ThemeSettings? Load(string file, string json, ICollection<ContentProblem> problems) =>
        Load(file, Encoding.UTF8.GetBytes(json), problems);

    /// <summary>The land's settings, or null when the file has any problem (each added to <paramref name="problems"/>).</summary>
    public static ThemeSettings? Load(string file, ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        using var document = ContentFileReader.Open(file, json, problems, out var reader);
        if (document is null)
            return null;
        var root = document.RootElement;
        reader.OnlyFields(root, string.Empty, "name", "sky", "ground", "helmet", "light", "scenery");
        string name = reader.Text(root, string.Empty, "name", Path.GetFileNameWithoutExtension(file));
        var sky = Sky(reader, root);
        var ground = Ground(reader, root);
        var helmet = reader.Colour(root, string.Empty, "helmet", null);
        var light = Light(reader, root);
        var scenery = reader.OptionalObject(root, string.Empty, "scenery", out var model, out string at)
            ? SceneryContentReader.Read(reader, model, at)
            : ScenerySettings.None with { FarLand = ground.GrassShade };
        return reader.Reported == 0 ? new ThemeSettings(name, sky, ground, helmet, light, scenery) : null;
    }

    private static SkyGradient Sky(ContentFileReader reader, JsonElement root)
    {
        if (!Required(reader, root, "sky", out var model, out string at))
            return new SkyGradient(Color.White, Color.White, Color.White);
        reader.OnlyFields(model, at, "top", "horizon", "bottom");
        return new SkyGradient(reader.Colour(model, at, "top", null), reader.Colour(model, at, "horizon", null), reader.Colour(model, at, "bottom", null));
    }

    private static GroundPalette Ground(ContentFileReader reader, JsonElement root)
    {
        if (!Required(reader, root, "ground", out var model, out string at))
            return new GroundPalette(Color.White, Color.White, Color.White, Color.White);
        reader.OnlyFields(model, at, "grass", "grassShade", "soil", "soilShade");
        return new GroundPalette(reader.Colour(model, at, "grass", null), reader.Colour(model, at, "grassShade", null),
            reader.Colour(model, at, "soil", null), reader.Colour(model, at, "soilShade", null));
    }

    private static ThemeLight Light(ContentFileReader reader, JsonElement root)
    {
        if (!Required(reader, root, "light", out var model, out string at))
            return new ThemeLight(Color.White, Color.White, Color.White, 0f, 1f, 100f);
        reader.OnlyFields(model, at, "shadow", "rim", "fog", "fogHeight", "fogGradation", "fogDepth");
        return new ThemeLight(
            reader.Colour(model, at, "shadow", null),
            reader.Colour(model, at, "rim", null),
            reader.Colour(model, at, "fog", null),
            reader.Number(model, at, "fogHeight", ContentLimits.FogHeight, null),
            reader.Number(model, at, "fogGradation", ContentLimits.FogGradation, null),
            reader.Number(model, at, "fogDepth", ContentLimits.FogDepth, null));
    }

    /// <summary>True with the object field <paramref name="name"/>; a missing one, or one that is no object, is reported.</summary>
    private static bool Required(ContentFileReader reader, JsonElement value, string name, out JsonElement field, out string at)
    {
        if (reader.OptionalObject(value, string.Empty, name, out field, out at))
            return true;
        if (!value.TryGetProperty(name, out _))
            reader.Report(at, "missing: an object { … }");
        return false;
    }
}
