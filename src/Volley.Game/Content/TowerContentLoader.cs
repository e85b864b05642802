/*
 * Reads one siege tower template into a TowerSettings, all or nothing. Load opens the document,
 * has the reader check the field names and fills the settings from the root's fields. It returns
 * them only when the reader has reported no problem, so a caller has to handle null. The string
 * overload encodes its text as UTF-8 and takes the same path.
 */
using System.Text;
using Volley.Features;

namespace Volley.Content;

/// <summary>
/// Reads a siege tower template, data/towers/&lt;id&gt;.json: its health, moves, speed, aim, the health of its planks,
/// its size and colours, each checked against its range. A template with any problem is not used.
/// </summary>
public static class TowerContentLoader
{
    public const string TowersFolder = "towers";

    /// <summary>
    /// The counterpart of the Id set in Load: the id "oak" gives "towers/oak.json", and loading
    /// that file gives the Id "oak" again.
    /// </summary>
    public static string FileOf(string id) => $"{TowersFolder}/{id}.json";

    public static TowerSettings? Load(string file, string json, ICollection<ContentProblem> problems) =>
        Load(file, Encoding.UTF8.GetBytes(json), problems);

    public static TowerSettings? Load(string file, ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        using var document = ContentFileReader.Open(file, json, problems, out var reader);
        if (document is null)
            return null;
        var root = document.RootElement;
        string at = string.Empty;
        reader.OnlyFields(root, at, "health", "moves", "speed", "spread", "angle", "maxDelay", "partHealth", "bowmenPerStorey",
            "width", "depth", "storeyHeight", "wheelRadius", "cameraRise", "wood", "darkWood", "roof");
        // Read only for its values, so that the defaults of a template are kept in TowerSettings
        // and not repeated here.
        var d = new TowerSettings();
        // The id comes from the file name, so renaming the file renames the tower. Health is the
        // one value read with null in place of a default.
        var tower = new TowerSettings
        {
            Id = Path.GetFileNameWithoutExtension(file),
            Health = reader.Number(root, at, "health", ContentLimits.TowerHealth, null),
            MovesCount = reader.WholeNumber(root, at, "moves", ContentLimits.TowerMoves, d.MovesCount),
            Speed = reader.Number(root, at, "speed", ContentLimits.TowerSpeed, d.Speed),
            Spread = reader.Number(root, at, "spread", ContentLimits.TowerSpread, d.Spread),
            Angle = reader.Number(root, at, "angle", ContentLimits.TowerAngle, d.Angle),
            MaxDelay = reader.Number(root, at, "maxDelay", ContentLimits.TowerMaxDelay, d.MaxDelay),
            PartHealth = reader.Number(root, at, "partHealth", ContentLimits.TowerPartHealth, d.PartHealth),
            BowmenPerStorey = reader.WholeNumber(root, at, "bowmenPerStorey", ContentLimits.TowerBowmenPerStorey, d.BowmenPerStorey),
            Width = reader.Number(root, at, "width", ContentLimits.TowerSize, d.Width),
            Depth = reader.Number(root, at, "depth", ContentLimits.TowerSize, d.Depth),
            StoreyHeight = reader.Number(root, at, "storeyHeight", ContentLimits.TowerStoreyHeight, d.StoreyHeight),
            WheelRadius = reader.Number(root, at, "wheelRadius", ContentLimits.TowerWheelRadius, d.WheelRadius),
            CameraRise = reader.Number(root, at, "cameraRise", ContentLimits.TowerCameraRise, d.CameraRise),
            Wood = reader.Colour(root, at, "wood", d.Wood),
            DarkWood = reader.Colour(root, at, "darkWood", d.DarkWood),
            Roof = reader.Colour(root, at, "roof", d.Roof),
        };
        // Tested only after all the fields are read, so one load can report several problems at
        // once.
        return reader.Reported == 0 ? tower : null;
    }
}
