/*
 * Wraps a scene path so it can be serialized as an object yet passed wherever a string is
 * expected.
 */
using System.Text.Json.Serialization;

namespace Volley.Levels;

/// <summary>A scene named by its path.</summary>
public sealed class SceneReference
{
    /// <summary>
    /// System.Text.Json skips fields by default; without this attribute the path would not be saved
    /// or loaded.
    /// </summary>
    [JsonInclude]
    public string scenePath = string.Empty;

    public SceneReference()
    {
    }

    public SceneReference(string scenePath)
    {
        ArgumentNullException.ThrowIfNull(scenePath);
        this.scenePath = scenePath;
    }

    public string ScenePath => scenePath;

    public static implicit operator string(SceneReference reference) => reference.scenePath;

    public override string ToString() => scenePath;
}
