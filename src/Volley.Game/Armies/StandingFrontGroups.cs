namespace Volley.Armies;

/// <summary>The groups in front as they stand: a march keeps behind where they are at the moment it starts.</summary>
public sealed class StandingFrontGroups : IFrontGroupPlaces
{
    public static readonly StandingFrontGroups Instance = new();

    private StandingFrontGroups()
    {
    }

    public float CentreX(BattleGroup front)
    {
        ArgumentNullException.ThrowIfNull(front);
        return front.Transform.Position.X;
    }
}
