namespace Volley.Engine.Storage;

/// <summary>The type of a preference entry. The numbers are stored on disk: never renumber.</summary>
public enum PreferenceType
{
    Int = 1,
    Float = 2,
    String = 3,
}
