using System.Text.Json.Serialization;

namespace Volley.Ads;

/// <summary>What the native SDK reports back to the bridge, as a JSON object; every key may be missing.</summary>
public sealed class Message
{
    public const string OnAdFailed = "onAdFailed";
    public const string OnAdSuccess = "onAdSuccess";
    public const string OnReward = "onReward";
    public const string OnIntertstialSuccess = "onIntertstialSuccess";
    public const string OnIntertstialFail = "onIntertstialFail";

    /// <summary>The event's name (<see cref="OnReward"/> …).</summary>
    [JsonPropertyName("function")]
    public string? Function { get; set; }

    /// <summary>Free text from the SDK.</summary>
    [JsonPropertyName("message")]
    public string? Text { get; set; }

    /// <summary>The ad position the event belongs to.</summary>
    [JsonPropertyName("position")]
    public string? Position { get; set; }

    /// <summary>Who reports: 0 banner, 1 interstitial, 2 reward, 3 splash, 4 permission, 5 game centre.</summary>
    [JsonPropertyName("callbackObj")]
    public int? CallbackObj { get; set; }
}
