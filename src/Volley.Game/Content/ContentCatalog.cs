using System.Text.Json;
using Volley.Engine.Scenes;
using Volley.Features;

namespace Volley.Content;

/// <summary>
/// What data files may name: theme ids and feature kinds, each with the code that builds it. The game
/// registers its own in <see cref="GameContent"/>; tests register small fakes.
/// </summary>
public sealed class ContentCatalog
{
    private readonly Dictionary<string, Func<SceneObject>> themes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<JsonElement, ALevelGameplayFeature>> features = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> builtThemes = new(StringComparer.Ordinal);

    public ContentCatalog AddTheme(string id, Func<SceneObject> build)
    {
        themes[id] = build;
        return this;
    }

    /// <summary>Registers a feature kind; the factory reads the kind's settings from the feature's JSON object.</summary>
    public ContentCatalog AddFeature(string kind, Func<JsonElement, ALevelGameplayFeature> create)
    {
        features[kind] = create;
        return this;
    }

    public bool HasTheme(string id) => themes.ContainsKey(id);

    public IEnumerable<string> ThemeIds => themes.Keys;

    public IEnumerable<string> FeatureKinds => features.Keys;

    public bool HasFeature(string kind) => features.ContainsKey(kind);

    /// <summary>The theme template for an id, built once per catalog.</summary>
    public SceneObject? GetTheme(string id)
    {
        if (builtThemes.TryGetValue(id, out var built))
            return built;
        if (!themes.TryGetValue(id, out var build))
            return null;
        return builtThemes[id] = build();
    }

    internal ALevelGameplayFeature CreateFeature(string kind, JsonElement settings) => features[kind](settings);
}
