using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// The looping music tracks: bass, a mallet arpeggio, a seeded melody and light drums over a chord loop.
/// Notes that ring past the end are folded onto the start, so every track loops without a seam.
/// </summary>
public static class Music
{
    public const int Rate = 22050;

    /// <summary>Title and stage map, the two board tracks, and the results scene's win and loss loops.</summary>
    public static readonly string[] TrackNames = ["bgmTitle", "bgmIngame1", "bgmIngame2", "uiSuccess", "uiFail"];

    /// <summary>
    /// The tunes are levelled against each other by gated loudness, a little below the effects so
    /// that play sounds stay on top.
    /// </summary>
    public const double TrackLoudness = -28.0;

    /// <summary>The failure loop is meant to console, so it sits a little under the others.</summary>
    public const double GentleCut = 2.0;

    public static string PathOf(string track) => "Sounds/Music/" + track;

    /// <summary>One tune; <paramref name="Below"/> is how far it sits under the common loudness, in LU.</summary>
    private sealed record Track(int Root, float Bpm, int[] Chords, bool Minor, int Seed, bool Drums, float Bright, int BarsPerChord = 1, double Below = 0);

    private static Track TrackOf(string name) => name switch
    {
        "bgmTitle" => new Track(-9, 104, [0, 5, 3, 4, 0, 5, 3, 4], false, 11, true, 0.45f),          // C major, I vi IV V
        "bgmIngame1" => new Track(-4, 118, [0, 4, 5, 3, 0, 4, 5, 3], false, 23, true, 0.5f),         // F major, I V vi IV
        "bgmIngame2" => new Track(-2, 126, [5, 3, 0, 4, 5, 3, 0, 4], false, 37, true, 0.5f),         // G major, vi IV I V
        "uiSuccess" => new Track(-7, 132, [0, 3, 4, 0, 0, 3, 4, 0], false, 41, true, 0.55f),         // D major fanfare loop
        "uiFail" => new Track(0, 92, [0, 5, 3, 4, 0, 5], true, 53, false, 0.35f, Below: GentleCut),  // A minor, gentle
        _ => throw new ArgumentException($"No music track named '{name}'.", nameof(name)),
    };

    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    private static float Freq(int semisFromA4) => 440f * MathF.Pow(2f, semisFromA4 / 12f);

    public static SoundData Make(string name)
    {
        var tr = TrackOf(name);
        float beat = 60f / tr.Bpm, bar = beat * 4;
        int bars = tr.Chords.Length;
        var m = new Mixer((int)(bars * bar * Rate), Rate, wrap: true);
        var scale = tr.Minor ? MinorScale : MajorScale;
        int Degree(int d) => tr.Root + scale[((d % 7) + 7) % 7] + 12 * (int)Math.Floor(d / 7.0);
        var rnd = new ArtRandom(tr.Seed);

        // One rhythm for a two-bar phrase, reused so the tune has a shape the ear can follow.
        var rhythm = new bool[16];
        for (int i = 0; i < 16; i++) rhythm[i] = i % 4 == 0 || rnd.Next() < (i % 2 == 0 ? 0.6f : 0.3f);
        int melody = 7 + 2; // start on the third above the root, an octave up

        for (int b = 0; b < bars; b++)
        {
            float t0 = b * bar;
            int chord = tr.Chords[b];
            int[] tones = [chord, chord + 2, chord + 4];

            // Bass.
            m.Tone(t0, beat * 1.5f, Freq(Degree(chord) - 24), Freq(Degree(chord) - 24), 0.5f, 0.005f, 2.5f, 3, 0, 0.4f);
            m.Tone(t0 + beat * 2, beat * 1.5f, Freq(Degree(chord + 4) - 24), Freq(Degree(chord + 4) - 24), 0.42f, 0.005f, 2.5f, 3, 0, 0.4f);

            // Arpeggio.
            for (int i = 0; i < 8; i++)
            {
                int d = tones[new[] { 0, 1, 2, 1 }[i % 4]] + (i >= 4 ? 7 : 0);
                m.Tone(t0 + i * beat * 0.5f, beat * 0.9f, Freq(Degree(d) - 12), Freq(Degree(d) - 12), 0.14f, 0.004f, 6f, 2, 0, 0.3f);
            }

            // Melody on eighth notes: chord tones on the beat, steps between them.
            for (int i = 0; i < 8; i++)
            {
                if (!rhythm[(b % 2) * 8 + i]) continue;
                if (i % 2 == 0)
                {
                    int best = melody, bestDist = int.MaxValue;
                    foreach (int tone in tones)
                        for (int o = 0; o <= 14; o += 7)
                        {
                            int cand = tone + o;
                            int dist = Math.Abs(cand - melody) + (rnd.Next() < 0.3f ? 1 : 0);
                            if (cand >= 5 && cand <= 16 && dist < bestDist) { best = cand; bestDist = dist; }
                        }
                    melody = best;
                }
                else melody = Math.Clamp(melody + (rnd.Next() < 0.5f ? 1 : -1), 5, 16);
                int len = (i + 1 < 8 && !rhythm[(b % 2) * 8 + i + 1]) ? 2 : 1;
                m.Tone(t0 + i * beat * 0.5f, beat * 0.5f * len + 0.15f, Freq(Degree(melody)), Freq(Degree(melody)), 0.3f, 0.01f, 2.5f, 4, 0.08f, tr.Bright);
            }

            if (tr.Drums)
                for (int q = 0; q < 4; q++)
                {
                    float tq = t0 + q * beat;
                    if (q % 2 == 0) m.Tone(tq, 0.18f, 130, 45, 0.55f, 0.001f, 18f);
                    else
                    {
                        m.Noise(tq, 0.14f, 0.22f, 0.5f, 0.3f, rnd, 0.001f, 22f);
                        m.Tone(tq, 0.08f, 240, 180, 0.12f, 0.001f, 30f);
                    }
                    m.Noise(tq + beat * 0.5f, 0.04f, 0.07f, 0.9f, 0.9f, rnd, 0.001f, 80f, highPass: true);
                }
            else
                m.Tone(t0, bar, Freq(Degree(chord) - 12), Freq(Degree(chord) - 12), 0.12f, 0.3f, 0.8f, 2, 0, 0.3f);
        }
        return m.ToLoop(TrackLoudness - tr.Below);
    }
}
