namespace Volley.Presentation.Shadows;

/// <summary>The shadows of every kind of caster, as data/shadows/shadows.json describes them.</summary>
public sealed record ShadowLooks(ShadowLook Unit, ShadowLook Ragdoll, ShadowLook Arrow, ShadowLook Chest, ShadowLook Building)
{
    /// <summary>What the game uses when the file is left out or a value has a problem.</summary>
    public static ShadowLooks Default { get; } = new(
        Unit: new ShadowLook(0.9f, 0.9f, 0.45f, 3f, 0.15f),
        Ragdoll: new ShadowLook(1.4f, 1.0f, 0.4f, 4f, 0.2f),
        Arrow: new ShadowLook(1.1f, 0.3f, 0.3f, 25f, 0.05f),
        Chest: new ShadowLook(1.2f, 1.2f, 0.4f, 2f, 0f),
        Building: new ShadowLook(1.25f, 2.0f, 0.4f, 2f, 0f));
}
