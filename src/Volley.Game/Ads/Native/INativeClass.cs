namespace Volley.Ads.Native;

/// <summary>A class of the publisher's native SDK whose static methods the game calls by name.</summary>
public interface INativeClass
{
    /// <summary>Calls the static method <paramref name="method"/>, with <paramref name="argument"/> when it takes one.</summary>
    void CallStatic(string method, string? argument = null);
}
