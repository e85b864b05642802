namespace Volley.Features;

/// <summary>Marks the boss feature (a boss to kill): the level bar and its indicators show such levels apart.</summary>
public interface IBossFeature
{
}
