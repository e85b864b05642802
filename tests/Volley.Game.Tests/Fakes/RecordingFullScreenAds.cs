using Volley.Ads;

namespace Volley.Game.Tests.Fakes;

/// <summary>Keeps the position of every full-screen video asked for.</summary>
public sealed class RecordingFullScreenAds : IFullScreenAds
{
    public List<string> Positions { get; } = new();

    public void ShowFullReward(string position) => Positions.Add(position);
}
