namespace Volley.Ads;

/// <summary>The thin banner along the screen's bottom edge; neither call reports anything back.</summary>
public interface IBannerAds
{
    void ShowBanner(string position);

    void CloseBanner(string position);
}
