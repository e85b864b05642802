/*
 * The last value passed in is the current consent; before the first call it is false.
 */
using Volley.Ads;

namespace Volley.Game.Tests.Fakes;

/// <summary>Keeps every consent call.</summary>
public sealed class RecordingGdprConsent : IGdprConsent
{
    public List<bool> Calls { get; } = new();

    public bool GDPRContest => Calls.Count > 0 && Calls[^1];

    public void SetGDPRConsent(bool consent) => Calls.Add(consent);
}
