namespace Volley.Engine.Scenes;

/// <summary>Marks a public field as run-time state that a clone must not copy from its template.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
