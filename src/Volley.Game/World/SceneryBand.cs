namespace Volley.World;

/// <summary>
/// A strip of scenery along the row, between two depths (z, negative toward the camera) and two x ends: pieces of
/// the listed kinds about <see cref="Spacing"/> metres apart, each scaled between the two scales and lifted above the
/// ground (clouds).
/// </summary>
/// <param name="Kinds">Indices into <see cref="ScenerySettings.Kinds"/>.</param>
public sealed record SceneryBand(IReadOnlyList<int> Kinds, float NearZ, float FarZ, float LeftX, float RightX, float Spacing, float MinScale, float MaxScale, float Lift);
