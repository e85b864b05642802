using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Engine.Injection;
using Volley.Presentation.Sound;

namespace Volley.Projectiles;

/// <summary>
/// The bomb: arms a few of a side's units, picked at random among those not armed yet this turn, with the
/// bomb arrow for their next shot. Using it twice in a turn arms different units; the end of the turn
/// forgets who was armed (each unit drops its special arrow when it shoots).
/// </summary>
public sealed class BombsAbility : PlayerAbility, IBombAbility
{
    public const int DEFAULT_UNITS_COUNT = 3;

    /// <summary>Units armed per use.</summary>
    public int unitsCount = DEFAULT_UNITS_COUNT;

    /// <summary>The arrow that explodes where it hits (carries an <see cref="ArrowExplosion"/>).</summary>
    public Arrow? bombArrow;

    /// <summary>Played at the side on every use.</summary>
    public SoundData? GetBombSFX { get; set; }

    /// <summary>Units armed during the current turn.</summary>
    public readonly List<Unit> appliedUnits = new();

    [Inject(Optional = true)]
    public ISoundPlayer? Sounds { get; set; }

    public void Apply(SideController side)
    {
        ArgumentNullException.ThrowIfNull(side);
        Sounds?.PlaySound(GetBombSFX, side.Transform.Position);
        if (bombArrow is null)
            return;

        var candidates = side.units.Where(unit => unit.Exists() && !appliedUnits.Contains(unit)).ToList();
        ListUtils.Shuffle(candidates);
        foreach (var unit in candidates.Take(Math.Min(candidates.Count, unitsCount)))
        {
            unit.SetSpecialArrow(bombArrow);
            appliedUnits.Add(unit);
        }
    }

    public void Remove(SideController side)
    {
        _ = side;
        appliedUnits.Clear();
    }
}
