/*
 * Turns a recipe into samples by adding up sine waves or filtered noise. Render lists the notes of
 * all tones with their start and frequency, sizes one buffer for them and their echoes, and has
 * AddNote add each into its slice. Overlapping notes simply sum, so the buffer is scaled once at
 * the end. Times become sample counts through ToSamples alone, which keeps the buffer's size and
 * the slices in step.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tamsel.Content;

/// <summary>Plays a recipe into mono samples. The same recipe always gives the same samples.</summary>
internal static partial class Synthesiser
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Used both for the buffer's tail and for the number of repeats; if the two differed, an echo
    /// could run past the end.
    /// </summary>
    private const int EchoRepeats = 3;
    /// <summary>
    /// Applied once more at each repeat: the echoes have 0.25, 0.0625 and about 0.016 of the note's
    /// gain.
    /// </summary>
    private const float EchoGain = 0.25f;
    private const int Harmonics = 7;

    /// <exception cref="FormatException">A note is misspelt, or the recipe makes no sound.</exception>
    public static float[] Render(SoundRecipe recipe)
    {
        var notes = recipe.Tones.SelectMany(NotesOf).ToList();
        // The default of 0 lets a recipe without notes through to the silence check below, which
        // gives a clearer error than Max would.
        var end = notes.Select(note => note.Start + ToSamples(note.Tone.Length)).DefaultIfEmpty().Max();
        var echoGap = ToSamples(recipe.Echo);
        // The tail holds the echoes of the note that ends last: an Echo of 0.5 seconds is 22050
        // samples, so 66150 are added.
        var samples = new float[end + echoGap * EchoRepeats];
        foreach (var (tone, start, frequency) in notes)
        {
            for (var repeat = 0; repeat <= (echoGap > 0 ? EchoRepeats : 0); repeat++)
            {
                var output = samples.AsSpan(start + repeat * echoGap, ToSamples(tone.Length));
                AddNote(output, tone, frequency, tone.Gain * MathF.Pow(EchoGain, repeat));
            }
        }

        // Scaling by the peak makes the loudest sample equal Volume: with a peak of 2 and a Volume
        // of 0.5, each is multiplied by 0.25. A tone's Gain therefore only sets its level against
        // the other tones.
        var peak = samples.Select(Math.Abs).DefaultIfEmpty().Max();
        return peak > 0
            ? Array.ConvertAll(samples, sample => sample * recipe.Volume / peak)
            : throw new FormatException("The recipe makes no sound.");
    }

    /// <summary>
    /// Fractions of a sample are cut off, and negative times become 0, so no slice starts before
    /// the buffer.
    /// </summary>
    private static int ToSamples(float seconds) => Math.Max(0, (int)(seconds * SampleRate));

    /// <summary>
    /// Notes are numbered before the rests are dropped, so a rest still takes its step: in "C5 -
    /// E5" with a Step of 0.06, E5 starts 0.12 seconds after At.
    /// </summary>
    private static IEnumerable<(Tone Tone, int Start, float Frequency)> NotesOf(Tone tone) =>
        from note in tone.Notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Index()
        where note.Item != "-"
        select (tone, ToSamples(tone.At + note.Index * tone.Step), FrequencyOf(note.Item));

    private static float FrequencyOf(string note)
    {
        // Semitones from C0 to A4: 9 for the A and 4 * 12 for the octave.
        const int semitonesToA4 = 57;
        if (NoteName().Match(note) is not { Success: true, Groups: var parts })
            throw new FormatException($"'{note}' is not a note; write one as C5, F#4 or Bb3.");

        // A letter's position in the string is its distance from C, with a space for each black
        // key. Bb3 is 11 - 1 + 36 = 46, or 11 semitones below A4, which gives about 233 Hz.
        var semitones = "C D EF G A B".IndexOf(note[0])
            + parts["accidental"].Value switch { "#" => 1, "b" => -1, _ => 0 }
            + 12 * int.Parse(parts["octave"].Value, CultureInfo.InvariantCulture);
        return 440 * MathF.Pow(2, (semitones - semitonesToA4) / 12f);
    }

    private static void AddNote(Span<float> output, Tone tone, float frequency, float gain)
    {
        // The fixed seed makes the noise the same at each build.
        var noise = new System.Random(1);
        var hiss = 0f;
        var phase = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            var progress = (float)i / output.Length;
            // The slide grows with progress, so a Slide of 12 nears twice the frequency at the
            // end. Summing the steps, instead of computing the phase from the time, keeps the wave
            // unbroken while the pitch moves.
            var phaseStep = MathF.Tau * frequency * MathF.Pow(2, tone.Slide * progress / 12) / SampleRate;
            phase += phaseStep;
            // Moves towards a new random value by a share that grows with the frequency: a low
            // note smooths the noise more and sounds duller.
            hiss = FloatMath.Lerp(hiss, noise.NextSingle() * 4 - 2, phaseStep);

            // Starting and ending at zero keeps the note from clicking.
            var envelope = Math.Min(1, i / (tone.Attack * SampleRate + 1)) * MathF.Pow(1 - progress, 2.5f);
            var wave = tone.Wave == Wave.Noise ? hiss : (float)Oscillate(tone.Wave, phase, progress);
            output[i] += wave * envelope * gain;
        }
    }

    /// <summary>Builds a wave from its first few harmonics, which sounds softer than sharp corners do.</summary>
    private static double Oscillate(Wave wave, double phase, float progress)
    {
        var sum = Math.Sin(phase);
        // Starts at 2 because the sum already holds the fundamental, which is all that a Sine has.
        for (var harmonic = 2; harmonic <= Harmonics; harmonic++)
        {
            var isOdd = harmonic % 2 == 1;
            // A triangle takes odd harmonics with alternating signs: -1/9, 1/25, -1/49. A bell's
            // upper harmonics also fade as the note goes on, the higher ones faster.
            var strength = wave switch
            {
                Wave.Triangle when isOdd => (harmonic % 4 == 1 ? 1.0 : -1.0) / (harmonic * harmonic),
                Wave.Square when isOdd => 1.0 / harmonic,
                Wave.Saw => 1.0 / harmonic,
                Wave.Bell when harmonic <= 4 => Math.Exp(-2 * harmonic * progress) / harmonic,
                _ => 0,
            };
            sum += strength * Math.Sin(phase * harmonic);
        }

        return sum;
    }

    [GeneratedRegex("^[A-G](?<accidental>[#b]?)(?<octave>[0-8])$")]
    private static partial Regex NoteName();
}
