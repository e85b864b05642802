namespace Volley.App;

/// <summary>The publisher's web addresses: the game's store page and the privacy and terms pages.</summary>
public static class PublisherLinks
{
    public const string STORE_URL = "https://volley-game.example.com/store";

    public const string PRIVACY_URL = "https://volley-game.example.com/privacy";

    public const string TERMS_URL = "https://volley-game.example.com/terms";
}
