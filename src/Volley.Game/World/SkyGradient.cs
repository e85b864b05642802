using Volley.Engine.Rendering;

namespace Volley.World;

/// <summary>A land's sky: the colours at the top of the view, at the horizon and below it.</summary>
public sealed record SkyGradient(Color Top, Color Horizon, Color Bottom)
{
    public void ApplyTo(RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SkyTop = Top;
        settings.SkyHorizon = Horizon;
        settings.SkyBottom = Bottom;
    }
}
