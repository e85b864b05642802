namespace Volley.Presentation;

/// <summary>How the enemy's intent markers look (data/effects/intent-markers.json); the colour is the soldiers' own.</summary>
/// <param name="DiscAlpha">Opacity of the footprint's fill.</param>
/// <param name="RimAlpha">Opacity of the footprint's rim.</param>
/// <param name="DashAlpha">Opacity of the line's dashes.</param>
/// <param name="DashLength">Metres of one dash.</param>
/// <param name="DashPitch">Metres from one dash to the next; a way too long for the dashes stretches it.</param>
/// <param name="DashWidth">Metres across a dash.</param>
/// <param name="FootprintMargin">Metres the footprint reaches past the block on every side.</param>
public sealed record IntentMarkerLook(float DiscAlpha, float RimAlpha, float DashAlpha, float DashLength, float DashPitch, float DashWidth, float FootprintMargin)
{
    public static readonly IntentMarkerLook Default = new(0.18f, 0.5f, 0.55f, 0.7f, 1.3f, 0.22f, 0.6f);
}
