/*
 * Logs plays and stops in one shared list, so a test can check their order as well as their
 * number.
 */
using System.Numerics;
using Volley.Presentation.Sound;

namespace Volley.Game.Tests.Presentation;

/// <summary>A sound player that keeps every play and stop, in order.</summary>
internal sealed class RecordingSounds : ISoundPlayer
{
    public List<(string Call, SoundData? Sound, Vector3 Position)> Calls { get; } = new();

    /// <summary>
    /// Matches by reference, so two records with equal contents stay apart.
    /// </summary>
    public IEnumerable<(string Call, SoundData? Sound, Vector3 Position)> Of(SoundData sound) =>
        Calls.Where(c => ReferenceEquals(c.Sound, sound));

    public void PlaySound(SoundData? sound, Vector3 position) => Calls.Add(("play", sound, position));

    /// <summary>
    /// A stop has no position, so zero fills the slot.
    /// </summary>
    public void StopSound(SoundData? sound) => Calls.Add(("stop", sound, Vector3.Zero));
}
