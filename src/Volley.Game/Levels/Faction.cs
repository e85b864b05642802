using System.Text.Json.Serialization;
using Volley.Engine.Rendering;

namespace Volley.Levels;

/// <summary>The enemy's faction of a level type.</summary>
public sealed class Faction
{
    /// <summary>Set by the content builder from the faction's picture; not part of the data file.</summary>
    [JsonIgnore]
    public Texture? HealthBarIcon { get; set; }
}
