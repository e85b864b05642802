namespace Volley.Ads;

/// <summary>The player's consent to personalised ads, stored in the preference store.</summary>
public interface IGdprConsent
{
    /// <summary>True when the player gave consent.</summary>
    bool GDPRContest { get; }

    /// <summary>Stores the consent and tells the listeners; giving a consent already given does nothing.</summary>
    void SetGDPRConsent(bool consent);
}
