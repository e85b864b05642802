/*
 * Records each requested sound with its position in call order for tests to assert on; stops leave
 * no trace.
 */
using System.Numerics;
using Volley.Presentation.Sound;

namespace Volley.Game.Tests.UI;

internal sealed class RecordingSoundPlayer : ISoundPlayer
{
    public List<(SoundData? Sound, Vector3 Position)> Played { get; } = new();

    public void PlaySound(SoundData? sound, Vector3 position) => Played.Add((sound, position));

    public void StopSound(SoundData? sound)
    {
    }
}
