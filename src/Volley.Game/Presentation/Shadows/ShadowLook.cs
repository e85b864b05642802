namespace Volley.Presentation.Shadows;

/// <summary>How one kind of caster's shadow looks (data/shadows/shadows.json).</summary>
/// <param name="Length">Size along the caster's forward on the ground, in metres, when the caster touches the ground.</param>
/// <param name="Width">Size across it, in metres.</param>
/// <param name="Opacity">Darkness at the middle when the caster touches the ground, 0 to 1.</param>
/// <param name="FadeHeight">Height above the surface, in metres, at which the shadow has faded to nothing.</param>
/// <param name="Growth">How much wider (a fraction of its size) the shadow spreads for each metre of height.</param>
public readonly record struct ShadowLook(float Length, float Width, float Opacity, float FadeHeight, float Growth);
