namespace CityCab.Game;

/// <summary>How one music track goes: tempo, key, chords and the groove of each part.</summary>
/// <param name="name">the track's name</param>
/// <param name="bpm">tempo in beats a minute</param>
/// <param name="rootMidi">the key's root note (MIDI number)</param>
/// <param name="scale">the scale's steps above the root, in semitones</param>
/// <param name="chords">the scale degree (0-based) each bar's chord is built on; the list repeats</param>
/// <param name="bassPattern">bass note starts within a bar, in sixteenths</param>
/// <param name="arpEvery">sixteenths between arpeggio notes; 0 for none</param>
/// <param name="stabs">keys chords on the off-beats instead of a held pad</param>
/// <param name="fourOnFloor">a kick on every beat rather than on the first and third</param>
/// <param name="seed">seed of the track's own random choices (fills, note picks)</param>
/// <param name="bars">bars before the track loops</param>
public sealed record MusicStyle(
    string name,
    float bpm,
    int rootMidi,
    int[] scale,
    int[] chords,
    int[] bassPattern,
    int arpEvery,
    bool stabs,
    bool fourOnFloor,
    int seed,
    int bars = 16)
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
}
