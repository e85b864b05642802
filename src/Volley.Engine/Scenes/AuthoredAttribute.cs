namespace Volley.Engine.Scenes;

/// <summary>
/// Marks a non-public field as authored data: it is copied when a template is cloned, like public fields.
/// Other non-public fields are run-time state and start from their initial values in a clone.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}
