namespace Volley.Armies;

/// <summary>Where a group in front stands along the march when the group behind it stops: now, or where it is foreseen to be.</summary>
public interface IFrontGroupPlaces
{
    float CentreX(BattleGroup front);
}
