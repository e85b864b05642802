using System.Text.Json;
using System.Text.Json.Serialization;
using Volley.Levels.Layout;

namespace Volley.Content;

/// <summary>The shape of data/levels/levels.json: packs of levels, each level with its features and layout.</summary>
internal sealed class LevelFileModel
{
    [JsonPropertyName("packs")]
    public List<PackModel> Packs { get; set; } = new();

    internal sealed class PackModel
    {
        [JsonPropertyName("name")]
        public string Name { get; set; } = string.Empty;

        /// <summary>Theme id, looked up in the content catalog.</summary>
        [JsonPropertyName("theme")]
        public string Theme { get; set; } = string.Empty;

        [JsonPropertyName("levels")]
        public List<LevelModel> Levels { get; set; } = new();
    }

    internal sealed class LevelModel
    {
        [JsonPropertyName("name")]
        public string Name { get; set; } = string.Empty;

        /// <summary>Level type id from data/levels/level-types.json.</summary>
        [JsonPropertyName("type")]
        public string Type { get; set; } = "default";

        [JsonPropertyName("difficulty")]
        public float Difficulty { get; set; } = 1f;

        /// <summary>Each feature is an object with a "kind" and the kind's own settings.</summary>
        [JsonPropertyName("features")]
        public List<JsonElement> Features { get; set; } = new();

        [JsonPropertyName("layout")]
        public LevelLayout Layout { get; set; } = new();
    }
}
