namespace Sniper.Platform.Audio;

/// <summary>The recipe of one synthesised music loop: tempo, one chord per bar and which parts play.</summary>
/// <param name="Name">The clip's name.</param>
/// <param name="Tempo">Beats per minute; a bar has four beats.</param>
/// <param name="Chords">One chord per bar, as MIDI note numbers from the root up.</param>
/// <param name="ArpeggioSteps">Arpeggio notes per beat (0 for none).</param>
/// <param name="ArpeggioOctave">Octaves the arpeggio sits above the chord.</param>
/// <param name="BassSteps">Bass notes per beat (0 for none).</param>
/// <param name="KickEveryBeats">Beats between kick drums (0 for none).</param>
/// <param name="HatSteps">Hi-hats per beat (0 for none).</param>
/// <param name="Seed">Seed of the drums' noise.</param>
internal sealed record MusicPiece(
    string Name,
    float Tempo,
    int[][] Chords,
    int ArpeggioSteps,
    int ArpeggioOctave,
    int BassSteps,
    int KickEveryBeats,
    int HatSteps,
    uint Seed)
{
    /// <summary>Seconds per beat.</summary>
    public float Beat => 60f / Tempo;

    /// <summary>Seconds of the whole loop.</summary>
    public float Length => Beat * 4 * Chords.Length;
}
