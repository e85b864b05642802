namespace Volley.Presentation.Effects;

/// <summary>How hard the camera shakes for each kind of hit, times the arrow's own shake; a bomb's blast shakes by <see cref="Bomb"/>.</summary>
public sealed class ShakeScale
{
    private readonly float[] byKind;

    public ShakeScale(IReadOnlyDictionary<ImpactKind, float> byKind, float bomb)
    {
        ArgumentNullException.ThrowIfNull(byKind);
        this.byKind = new float[Enum.GetValues<ImpactKind>().Length];
        foreach (var (kind, scale) in byKind)
            this.byKind[(int)kind] = scale;
        Bomb = bomb;
    }

    public float Bomb { get; }

    public float For(ImpactKind kind) => (uint)kind < (uint)byKind.Length ? byKind[(int)kind] : 0f;
}
