namespace Volley.Features;

/// <summary>Marks the troops feature (battle groups marching on the castle): the level bar hints at such levels.</summary>
public interface ITroopsFeature
{
}
