namespace Volley.Ads;

/// <summary>The full-screen video that the outcome screens and the settings popup ask for as they are shown; it reports nothing back.</summary>
public interface IFullScreenAds
{
    /// <summary>Shows a full-screen video unless one was shown too recently.</summary>
    void ShowFullReward(string position);
}
