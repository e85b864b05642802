using Volley.Engine.Rendering;

namespace Volley.World;

/// <summary>
/// A land's scenery: its kinds, the bands they are laid in, the clear space kept around the castles and the
/// battlefield, and the far land that runs to the horizon.
/// </summary>
/// <param name="CastleClearance">Metres kept clear beside and behind each castle.</param>
/// <param name="FieldFront">Metres in front of the row (toward the camera) kept clear along the whole row.</param>
/// <param name="FieldBack">Metres behind the row kept clear along the whole row.</param>
/// <param name="FarLand">Colour of the plain that runs from the back of the ground to the horizon.</param>
public sealed record ScenerySettings(
    IReadOnlyList<SceneryKind> Kinds,
    IReadOnlyList<SceneryBand> Bands,
    float CastleClearance,
    float FieldFront,
    float FieldBack,
    Color FarLand)
{
    public static ScenerySettings None { get; } = new([], [], 0f, 0f, 0f, Color.White);
}
