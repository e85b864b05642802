using Volley.Content;

namespace Volley.Bench;

/// <summary>The shipped content, loaded once for every benchmark battle (loading is not what they measure).</summary>
internal static class SharedContent
{
    private static GameContent? content;

    public static GameContent Get() => content ??= GameContent.Load();
}
