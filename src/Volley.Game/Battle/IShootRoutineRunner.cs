using System.Collections;
using Volley.Projectiles;

namespace Volley.Battle;

/// <summary>
/// Flies a barrage to its end the way the level flies every volley: ticking it each frame, following it
/// with the camera and raising the level's barrage events. Enemy shooters run it inside their turn.
/// </summary>
public interface IShootRoutineRunner
{
    /// <summary>A routine that ends once <paramref name="barrage"/> has ended and the level's pause after it is over.</summary>
    IEnumerator Shoot(Barrage barrage);
}
