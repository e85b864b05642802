namespace Volley.Presentation.Effects;

/// <summary>The short freeze when the player's arrow kills: the time scale it drops to and for how many real seconds.</summary>
public sealed record HitStopSettings(float TimeScale, float Seconds);
