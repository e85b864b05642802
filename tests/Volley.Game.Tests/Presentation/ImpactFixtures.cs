/*
 * Builds a ready-to-use effects component with limits small enough for tests to reach in a few
 * calls.
 */
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation.Effects;

namespace Volley.Game.Tests.Presentation;

/// <summary>Small impact settings: every kind one short spray, a few alive at once, a low cap a frame.</summary>
internal static class ImpactFixtures
{
    public const int MaxAlive = 3;
    /// <summary>
    /// Greater than MaxAlive, so a single kind meets its own limit first and only mixed kinds can
    /// reach the frame cap.
    /// </summary>
    public const int PerFrame = 4;

    public static ImpactSettings Settings(int perFrame = PerFrame) => new(
        Enum.GetValues<ImpactKind>().Select(kind => new ImpactStyle(kind, MaxAlive, [Spray(land: kind == ImpactKind.Ground)])).ToList(),
        perFrame,
        ImpactSettings.None.Shake,
        new HitStopSettings(0.05f, 0.065f));

    public static ImpactEffects Effects(ImpactSettings? settings = null)
    {
        var effects = new SceneObject("Impacts").AddComponent<ImpactEffects>();
        effects.Setup(settings ?? Settings());
        return effects;
    }

    /// <summary>
    /// Short lives let tests wait out a spray in a few frames. Colour starts white at alpha 0.8,
    /// which makes a land tint easy to tell.
    /// </summary>
    private static ImpactBurst Spray(bool land) => new(
        ImpactSprite.Puff, Count: 4, Spread: 60f, MinSpeed: 1f, MaxSpeed: 2f, Gravity: 0f, Drag: 1f,
        MinLife: 0.1f, MaxLife: 0.2f, StartSize: 0.5f, EndSize: 1f, From: new Color(1f, 1f, 1f, 0.8f), To: new Color(1f, 1f, 1f, 0f), LandColour: land);
}
