/*
 * Builds a looping clip by summing every part into one shared SynthTrack. Render lays down pad,
 * arpeggio and bass chord by chord, adds the drums across the whole loop, then applies the echo
 * and the final levelling. The track wraps, so notes that run past the end sound at the start.
 * Voices that capture a filter or phase value rely on Add calling them once per sample in time
 * order.
 */
namespace Sniper.Platform.Audio;

/// <summary>Renders a <see cref="MusicPiece"/>: a soft pad, a plucked arpeggio, a round bass and light drums over an echo.</summary>
internal static class MusicComposer
{
    public static AudioClip Render(MusicPiece piece)
    {
        var track = new SynthTrack(piece.Length, wrap: true, piece.Seed);
        var bar = piece.Beat * 4;
        for (var b = 0; b < piece.Chords.Length; b++)
        {
            var chord = piece.Chords[b];
            var start = b * bar;
            foreach (var note in chord) Pad(track, start, bar, note);
            if (piece.ArpeggioSteps > 0) Arpeggio(track, piece, start, chord);
            if (piece.BassSteps > 0) Bass(track, piece, start, chord[0] - 12);
        }
        Drums(track, piece);
        // Echo copies the buffer as its dry signal, so all parts must be added before it. The
        // delay is three quarters of a beat, 0.45 s at 100 beats per minute.
        track.Echo(piece.Beat * 0.75f, 0.28f, 0.55f);
        return track.Finish(piece.Name, 0.7f);
    }

    private static void Pad(SynthTrack track, float start, float bar, int note)
    {
        var frequency = SynthTrack.NoteFrequency(note);
        // The extra 0.5 s lets a chord fade out under the next one's 0.35 s rise; the last bar's
        // tail wraps onto the first.
        var duration = bar + 0.5f;
        var low = 0f;
        track.Add(start, duration, t =>
        {
            var tone = Triangle(frequency * t) + Triangle(frequency * 1.004f * t) + 0.5f * Triangle(frequency * 0.5f * t);
            low += (tone - low) * 0.08f;
            return low * 0.045f * SynthTrack.Swell(t, duration, 0.35f, 0.6f);
        });
    }

    private static void Arpeggio(SynthTrack track, MusicPiece piece, float start, int[] chord)
    {
        var steps = piece.ArpeggioSteps * 4;
        var step = piece.Beat / piece.ArpeggioSteps;
        for (var i = 0; i < steps; i++)
        {
            // Goes up the chord and back without doubling the end notes: three notes give indices
            // 0, 1, 2, 1, as climb 3 becomes 6 - 2 - 3 = 1. Max keeps the divisor above zero for a
            // one-note chord.
            var climb = i % Math.Max(1, chord.Length * 2 - 2);
            var index = climb < chord.Length ? climb : chord.Length * 2 - 2 - climb;
            var frequency = SynthTrack.NoteFrequency(chord[index] + 12 * piece.ArpeggioOctave);
            var accent = i % piece.ArpeggioSteps == 0 ? 1f : 0.7f;
            track.Add(start + i * step, 0.6f, t =>
                (MathF.Sin(MathF.Tau * frequency * t) + 0.25f * MathF.Sin(MathF.Tau * 2f * frequency * t))
                * 0.13f * accent * SynthTrack.Pluck(t, 0.004f, 0.16f));
        }
    }

    private static void Bass(SynthTrack track, MusicPiece piece, float start, int root)
    {
        var step = piece.Beat / piece.BassSteps;
        var frequency = SynthTrack.NoteFrequency(root);
        for (var i = 0; i < piece.BassSteps * 4; i++)
        {
            // Stopping at 90% of the step leaves a short gap, so repeated notes stay separate.
            var length = step * 0.9f;
            track.Add(start + i * step, length, t =>
                (MathF.Sin(MathF.Tau * frequency * t) + 0.2f * Triangle(frequency * t))
                * 0.22f * SynthTrack.Swell(t, length, 0.006f, 0.06f));
        }
    }

    private static void Drums(SynthTrack track, MusicPiece piece)
    {
        var beats = piece.Chords.Length * 4;
        if (piece.KickEveryBeats > 0)
        {
            for (var beat = 0; beat < beats; beat += piece.KickEveryBeats)
            {
                var phase = 0f;
                track.Add(beat * piece.Beat, 0.25f, t =>
                {
                    // The pitch drops from 135 Hz towards 45 Hz, so phase is accumulated per
                    // sample to keep the wave continuous.
                    phase += (45f + 90f * MathF.Exp(-t * 30f)) / SynthTrack.Rate;
                    return MathF.Sin(MathF.Tau * phase) * 0.35f * MathF.Exp(-t / 0.09f);
                });
            }
        }
        if (piece.HatSteps > 0)
        {
            var step = piece.Beat / piece.HatSteps;
            for (var i = 0; i < beats * piece.HatSteps; i++)
            {
                var level = i % piece.HatSteps == 0 ? 0.03f : 0.05f;
                var last = 0f;
                track.Add(i * step, 0.05f, t =>
                {
                    var n = track.Noise();
                    // Subtracting the previous noise sample is a simple high-pass that leaves the
                    // bright part.
                    var high = n - last;
                    last = n;
                    return high * level * MathF.Exp(-t / 0.012f);
                });
            }
        }
    }

    /// <summary>A triangle wave of unit amplitude at a phase counted in cycles.</summary>
    private static float Triangle(float cycles)
    {
        // Only the fraction of the cycle counts: 0 gives 1, 0.25 gives 0 and 0.5 gives -1.
        var x = cycles - MathF.Floor(cycles);
        return 4f * MathF.Abs(x - 0.5f) - 1f;
    }
}
