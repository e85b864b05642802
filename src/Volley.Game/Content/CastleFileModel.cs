/*
 * Maps the castles file onto plain settable objects through System.Text.Json property names,
 * nested as sides, castles and modules. The names match those CastleContentLoader accepts, so a
 * renamed field has to change in both places.
 */
using System.Text.Json.Serialization;
using Volley.Features;

namespace Volley.Content;

/// <summary>The shape of data/castles/castles.json: the player's and the enemy's castles by castle level.</summary>
internal sealed class CastleFileModel
{
    /// <summary>
    /// Starts as an empty list, so a side absent from the JSON stays empty instead of null.
    /// </summary>
    [JsonPropertyName("player")]
    public List<CastleModel> Player { get; set; } = new();

    [JsonPropertyName("enemy")]
    public List<CastleModel> Enemy { get; set; } = new();

    internal sealed class CastleModel
    {
        [JsonPropertyName("modules")]
        public List<ModuleModel> Modules { get; set; } = new();
    }

    internal sealed class ModuleModel
    {
        [JsonPropertyName("kind")]
        public CastleModuleKind Kind { get; set; }

        /// <summary>
        /// No range is checked here; an absent number stays 0.
        /// </summary>
        [JsonPropertyName("columns")]
        public int Columns { get; set; }

        [JsonPropertyName("rows")]
        public int Rows { get; set; }

        [JsonPropertyName("height")]
        public float Height { get; set; }

        [JsonPropertyName("dynamic")]
        public bool Dynamic { get; set; }
    }
}
