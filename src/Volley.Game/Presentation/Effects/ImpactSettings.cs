namespace Volley.Presentation.Effects;

/// <summary>Everything data/effects/impacts.json says about hits: the effect of each kind, the per-frame cap, the shake table and the hit-stop.</summary>
/// <param name="PerFrame">Most hit effects started in one frame; a volley landing at once shows the first ones and skips the rest.</param>
public sealed record ImpactSettings(IReadOnlyList<ImpactStyle> Styles, int PerFrame, ShakeScale Shake, HitStopSettings HitStop)
{
    /// <summary>What a battle built without the shipped content (small test scenes) uses: no hit effects, the old even shake, no freeze.</summary>
    public static ImpactSettings None { get; } = new(
        [],
        0,
        new ShakeScale(Enum.GetValues<ImpactKind>().ToDictionary(kind => kind, _ => 1f), bomb: 2.5f),
        new HitStopSettings(1f, 0f));

    public ImpactStyle? StyleOf(ImpactKind kind)
    {
        foreach (var style in Styles)
        {
            if (style.Kind == kind)
                return style;
        }

        return null;
    }
}
