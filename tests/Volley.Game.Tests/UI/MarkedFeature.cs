using Volley.Features;

namespace Volley.Game.Tests.UI;

/// <summary>A feature asset that only says what kind of level it makes: a boss, a tower, troops, or none of these.</summary>
internal class MarkedFeature : ALevelGameplayFeature
{
    public override bool IsActive => true;

    public static MarkedFeature Of(char kind) => kind switch
    {
        'B' => new Boss(),
        'T' => new Tower(),
        'R' => new Troops(),
        _ => new MarkedFeature(),
    };

    public sealed class Boss : MarkedFeature, IBossFeature;

    public sealed class Tower : MarkedFeature, ITowerFeature;

    public sealed class Troops : MarkedFeature, ITroopsFeature;
}
