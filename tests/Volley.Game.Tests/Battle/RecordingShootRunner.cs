using System.Collections;
using Volley.Battle;
using Volley.Projectiles;

namespace Volley.Game.Tests.Battle;

/// <summary>Ends every barrage at once and keeps it for inspection.</summary>
internal sealed class RecordingShootRunner : IShootRoutineRunner
{
    public List<Barrage> Barrages { get; } = new();

    public IEnumerator Shoot(Barrage barrage)
    {
        Barrages.Add(barrage);
        barrage.Ended = true;
        yield break;
    }
}
