namespace Volley.Engine.Audio.Synthesis;

/// <summary>One note of a <see cref="Sequencer"/>: it starts at grid step <see cref="Step"/> and is held <see cref="Length"/> steps.</summary>
public readonly record struct Note(int Instrument, int Step, int Length, int MidiNote, float Velocity = 1f);
