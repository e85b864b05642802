namespace Volley.Features;

/// <summary>Marks the siege tower feature: the level bar hints at such levels.</summary>
public interface ITowerFeature
{
}
