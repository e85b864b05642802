using System.Text;
using Volley.Presentation.Sound;

namespace Volley.Content;

/// <summary>Reads data/chests/chest.json: the reward chest's health, arrow budget, size and sound, each checked against its range.</summary>
public static class ChestContentLoader
{
    public const string ChestFile = "chests/chest.json";

    public static ChestSettings Load(string json, ICollection<ContentProblem> problems) => Load(Encoding.UTF8.GetBytes(json), problems);

    /// <summary>The settings, or <see cref="ChestSettings.Default"/> where a value has a problem (each added to <paramref name="problems"/>).</summary>
    public static ChestSettings Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        using var document = ContentFileReader.Open(ChestFile, json, problems, out var reader);
        if (document is null)
            return ChestSettings.Default;
        var root = document.RootElement;
        reader.OnlyFields(root, string.Empty, "health", "maxArrows", "size", "sound");
        var fallback = ChestSettings.Default;
        int health = reader.WholeNumber(root, string.Empty, "health", ContentLimits.ChestHealth, null);
        int maxArrows = reader.WholeNumber(root, string.Empty, "maxArrows", ContentLimits.ChestMaxArrows, fallback.MaxArrows);
        float size = reader.Number(root, string.Empty, "size", ContentLimits.ChestSize, null);
        string sound = reader.Text(root, string.Empty, "sound", fallback.Sound);
        if (SoundLibrary.Find(sound) is null)
        {
            reader.Report(ContentPlace.Field(string.Empty, "sound"), $"no sound is called \"{sound}\"");
            sound = fallback.Sound;
        }

        return new ChestSettings(health, maxArrows, size, sound);
    }
}
