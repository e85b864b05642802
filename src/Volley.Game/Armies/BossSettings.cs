using Volley.Engine.Rendering;

namespace Volley.Armies;

/// <summary>One boss kind as authored in data/units/bosses.json.</summary>
/// <param name="Scale">Size against a bowman.</param>
/// <param name="Health">Base health (a bowman has 10); balancing scales it like every unit's.</param>
/// <param name="Power">Share of the enemy's power against a bowman's 1.</param>
public sealed record BossSettings(float Scale, float Health, float Power, Color Body, Color Trim, Color Skin, BossHeadgear Headgear, string HurtSound, string DeathSound);
