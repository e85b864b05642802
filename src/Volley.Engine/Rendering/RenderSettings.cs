/*
 * Keeps named colours and floats in two dictionaries, where a later value replaces the earlier one
 * and a missing name yields the caller's fallback. Version rises by one with each call to
 * SetGlobalColor or SetGlobalFloat, even when the value stays the same.
 */
using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>Per-host global shader values, ambient light and the sky gradient.</summary>
public sealed class RenderSettings
{
    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, float> floats = new();

    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    public Color SkyTop { get; set; } = Color.FromHex("#5AA9E6");

    public Color SkyHorizon { get; set; } = Color.FromHex("#CDE7F7");

    public Color SkyBottom { get; set; } = Color.FromHex("#E8F3FA");

    public int Version { get; private set; }

    public void SetGlobalColor(string name, Color value)
    {
        colors[name] = value;
        Version++;
    }

    public Color GetGlobalColor(string name, Color fallback) => colors.TryGetValue(name, out var c) ? c : fallback;

    public void SetGlobalFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public float GetGlobalFloat(string name, float fallback) => floats.TryGetValue(name, out var f) ? f : fallback;

    /// <summary>
    /// Scaled to length 1, about (0.324, -0.811, 0.487), so it points mostly downwards.
    /// </summary>
    public Vector3 SunDirectionFallback { get; set; } = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
}
