/*
 * Synthesises short sounds and turns them into 16-bit samples. Sounds.Make chooses a recipe by
 * name, sizes a Mixer for the clip and layers tones, noise and bells into it. Each voice adds to
 * the shared float Buffer, so voices may overlap. Once all voices are in, ToEffect fades the end,
 * measures the loudness and scales the result to the target. It changes Buffer in place, so it
 * must come last and be called once per mix.
 */
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>A float mixing buffer with the few voices the sound effects and music are built from.</summary>
public sealed class Mixer
{
    public Mixer(int length, int rate, bool wrap = false)
    {
        Buffer = new float[length];
        Rate = rate;
        Wrap = wrap;
    }

    public float[] Buffer { get; }
    public int Rate { get; }

    /// <summary>Looping tracks add the tails of late notes to the start, so the loop has no seam.</summary>
    public bool Wrap { get; }

    private void Add(int i, float v)
    {
        // C#'s % keeps the sign of its left side, so the second step brings negative indices into
        // range: with length 100, 105 becomes 5 and -3 becomes 97. Without Wrap, samples outside
        // the buffer are dropped, so a voice that overruns is cut at the clip's end.
        if (Wrap) Buffer[((i % Buffer.Length) + Buffer.Length) % Buffer.Length] += v;
        else if (i >= 0 && i < Buffer.Length) Buffer[i] += v;
    }

    /// <summary>
    /// A tone with an attack-decay envelope; the pitch glides from f0 to f1, and harmonics give the timbre
    /// (1 = pure sine, more = brighter). Vibrato is in semitones.
    /// </summary>
    public void Tone(float start, float dur, float f0, float f1, float gain, float attack = 0.005f, float decay = 4f, int harmonics = 1, float vibrato = 0f, float bright = 0.5f)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        // Phase is summed sample by sample because the pitch moves; computing it as frequency
        // times time would bend the glide. A double keeps rounding from building up over long
        // tones.
        double phase = 0;
        // At 22050 samples a second, a 0.1 s voice has 2205 samples and releases over the last
        // 551. A voice shorter than the 10 ms minimum release never reaches full gain.
        int fadeOut = ReleaseOf(n);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float k = i / (float)n;
            // The glide moves by equal ratios, as the ear hears pitch: 200 to 800 Hz passes 400 at
            // the halfway point. Both frequencies must be above zero.
            float f = f0 * MathF.Pow(f1 / f0, k);
            // A 5.5 Hz wobble. A vibrato of 1.2 semitones swings the pitch by a factor of about
            // 1.07 each way.
            if (vibrato > 0) f *= MathF.Pow(2f, vibrato / 12f * MathF.Sin(t * 2 * MathF.PI * 5.5f));
            phase += 2 * Math.PI * f / Rate;
            // Rises linearly during the attack, then decays exponentially: decay is a rate per
            // second, so at 4 the level falls to about 37% after a quarter of a second. The last
            // factor stays at 1 until the release begins.
            float env = (t < attack ? t / attack : MathF.Exp(-(t - attack) * decay)) * MathF.Min(1f, (n - i) / (float)fadeOut);
            float v = 0f, norm = 0f, amp = 1f;
            for (int h = 1; h <= harmonics; h++)
            {
                v += amp * MathF.Sin((float)(phase * h));
                // Dividing by the summed weights keeps the peak within gain however many harmonics
                // are used: three at bright 0.5 weigh 1 + 0.5 + 0.25 = 1.75. At least one harmonic
                // is needed, or this would be 0 / 0.
                norm += amp;
                amp *= bright;
            }
            Add(s0 + i, gain * env * v / norm);
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off glides from c0 to c1 (0-1 of the band).</summary>
    public void Noise(float start, float dur, float gain, float c0, float c1, ArtRandom rnd, float attack = 0.002f, float decay = 10f, bool highPass = false)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        float lp = 0f;
        int fadeOut = ReleaseOf(n);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate, k = i / (float)n;
            float cut = c0 + (c1 - c0) * k;
            float x = rnd.Next() * 2f - 1f;
            // Moves lp a fraction cut of the way to the new noise value. At 1 it follows the noise
            // fully, and near 0 it barely moves, leaving only a low rumble.
            lp += cut * (x - lp);
            // The high-pass output is what the low-pass removed, so here a higher cut leaves less
            // sound.
            float v = highPass ? x - lp : lp;
            float env = (t < attack ? t / attack : MathF.Exp(-(t - attack) * decay)) * MathF.Min(1f, (n - i) / (float)fadeOut);
            Add(s0 + i, gain * env * v);
        }
    }

    /// <summary>A bell: a few inharmonic partials, the glassy sound of ice and sparkles.</summary>
    public void Bell(float start, float f, float gain, float decay = 5f, float dur = 0.6f)
    {
        // The three weights add up to 1. The upper partials are shorter and decay faster, so the
        // strike starts bright and settles on the fundamental; a 440 Hz bell also sounds near 1214
        // and 2376 Hz.
        Tone(start, dur, f, f, gain * 0.6f, 0.002f, decay);
        Tone(start, dur * 0.8f, f * 2.76f, f * 2.76f, gain * 0.25f, 0.002f, decay * 1.6f);
        Tone(start, dur * 0.6f, f * 5.4f, f * 5.4f, gain * 0.15f, 0.002f, decay * 2.4f);
    }

    /// <summary>
    /// A voice that is still ringing when its time is up fades over the last quarter of it (10 to
    /// 80 ms), so its end is heard as a release rather than a cut.
    /// </summary>
    private int ReleaseOf(int samples) => Math.Clamp(samples / 4, Math.Max(1, Rate / 100), Math.Max(1, (int)(0.08f * Rate)));

    /// <summary>
    /// A one-shot at the given perceived loudness (the loudest 400 ms, in LUFS). Its end fades out
    /// over the last fifth of the clip (10 to 200 ms), so whatever still rings dies away instead
    /// of being cut.
    /// </summary>
    public SoundData ToEffect(double loudness)
    {
        // The outer Min stops a very short buffer from being indexed below zero.
        int fade = Math.Min(Buffer.Length, Math.Clamp(Buffer.Length / 5, Rate / 100, Rate / 5));
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            // Runs backwards from the final sample, which is multiplied by 0, along a half cosine
            // that eases up towards 1 with no sharp corner at either end.
            Buffer[Buffer.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * k);
        }
        // Measured after the fade, so the fade counts towards the level. The difference is the
        // gain in decibels: a clip at -18 aimed at -25 gets -7 dB.
        return ToSamples(loudness - Loudness.MomentaryMax(Buffer, Rate));
    }

    /// <summary>A looping track at the given gated loudness over one pass of the loop, in LUFS.</summary>
    public SoundData ToLoop(double loudness) => ToSamples(loudness - Loudness.IntegratedLoop(Buffer, Rate));

    private SoundData ToSamples(double gainDb)
    {
        // Converts decibels to an amplitude factor, where -20 dB is a tenth, and scales to the
        // 16-bit range.
        float k = (float)Math.Pow(10, gainDb / 20) * 32767f;
        var s = new short[Buffer.Length];
        // Clamping flattens peaks beyond full scale; a bare cast to short would wrap them to the
        // opposite sign as loud clicks.
        for (int i = 0; i < s.Length; i++) s[i] = (short)Math.Clamp((int)MathF.Round(Buffer[i] * k), -32767, 32767);
        return new SoundData(s, Rate);
    }
}

/// <summary>The short sound effects, each synthesised from its name.</summary>
public static class Sounds
{
    public const int Rate = 22050;

    /// <summary>
    /// Every effect is made equally loud to the ear, so the frequent small sounds are not lost under
    /// the rare big ones. The level leaves room for a placement and four different clears sounding
    /// in one frame over the music.
    /// </summary>
    public const double EffectLoudness = -25.0;

    /// <summary>
    /// Each name here has a matching case in Make, which throws for a name it has no case for, so
    /// add to both together.
    /// </summary>
    public static readonly string[] EffectNames =
    [
        "btnNormal", "purchaseFail", "bannerSuccess", "bannerFail", "bannerIn", "bannerOut", "crChoco", "sweetCrush",
        "addMove", "cancelBlock", "clearBlock", "clearChoco", "clearIce", "clearSomPre", "clearSpe3", "clearSpeLines",
        "clearSpeLol", "clearSpeWrap", "crSpecial", "putBlock", "runnerMove", "throwBlock", "timeBombExp",
    ];

    /// <summary>
    /// Equal temperament: twelve semitones double the frequency, so 12 gives 880 Hz, -12 gives 220
    /// and 3 gives about 523.
    /// </summary>
    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    public static SoundData Make(string name)
    {
        // Seeds the noise from the characters of the name, so a given effect is built from the
        // same seed on every run; string.GetHashCode can differ between processes. Renaming an
        // effect therefore changes its noise.
        var rnd = new ArtRandom(name.Aggregate(7, (h, c) => h * 31 + c));
        Mixer m;
        switch (name)
        {
            case "btnNormal":
                m = new Mixer(Len(0.12f), Rate);
                m.Tone(0, 0.1f, 900, 1400, 0.8f, 0.002f, 40f, 2);
                m.Noise(0, 0.02f, 0.2f, 0.6f, 0.3f, rnd, 0.001f, 120f);
                break;
            case "purchaseFail":
                m = new Mixer(Len(0.45f), Rate);
                // Two low, falling buzzes; the second starts at 0.18 s, just before the first
                // ends, and lasts to the end of the clip.
                m.Tone(0, 0.2f, 330, 300, 0.6f, 0.004f, 10f, 4, 0, 0.6f);
                m.Tone(0.18f, 0.27f, 247, 220, 0.6f, 0.004f, 8f, 4, 0, 0.6f);
                break;
            case "bannerSuccess":
                m = new Mixer(Len(1.3f), Rate);
                // C5, E5, G5 and C6 start 0.1 s apart and ring for 0.9 s, so the rising arpeggio
                // builds into a chord. Each gets a bell an octave higher.
                foreach (var (t, n) in new[] { (0f, 3), (0.1f, 7), (0.2f, 10), (0.3f, 15) })
                {
                    m.Tone(t, 0.9f, Note(n), Note(n), 0.45f, 0.004f, 3.5f, 3, 0.05f);
                    m.Bell(t + 0.02f, Note(n + 12), 0.15f, 6f);
                }
                m.Bell(0.45f, Note(27), 0.3f, 3f, 0.8f);
                break;
            case "bannerFail":
                m = new Mixer(Len(1.2f), Rate);
                // E5, C5 and A4 step downwards, each sagging 1.5% flat, before the last tone
                // slides from G4 to E4.
                foreach (var (t, n) in new[] { (0f, 7), (0.18f, 3), (0.36f, 0) })
                    m.Tone(t, 0.6f, Note(n), Note(n) * 0.985f, 0.5f, 0.01f, 4f, 3, 0.1f, 0.4f);
                m.Tone(0.56f, 0.6f, Note(-2), Note(-5), 0.5f, 0.01f, 3f, 3, 0.15f, 0.4f);
                break;
            case "bannerIn":
                m = new Mixer(Len(0.5f), Rate);
                // The attack takes half the clip while the filter opens, giving a swelling whoosh.
                // The bannerOut recipe closes the filter instead.
                m.Noise(0, 0.5f, 0.8f, 0.03f, 0.4f, rnd, 0.25f, 6f);
                m.Tone(0.05f, 0.4f, 300, 900, 0.25f, 0.2f, 5f);
                break;
            case "bannerOut":
                m = new Mixer(Len(0.5f), Rate);
                m.Noise(0, 0.5f, 0.8f, 0.4f, 0.03f, rnd, 0.05f, 6f);
                m.Tone(0, 0.4f, 900, 300, 0.25f, 0.05f, 6f);
                break;
            case "crChoco":
                m = new Mixer(Len(0.35f), Rate);
                m.Tone(0, 0.3f, 420, 160, 0.8f, 0.005f, 9f, 2, 0.6f);
                m.Tone(0.08f, 0.2f, 260, 520, 0.3f, 0.01f, 12f);
                break;
            case "sweetCrush":
                m = new Mixer(Len(0.8f), Rate);
                // The notes come from a C major chord spread over two octaves. The last two bells
                // run past 0.8 s; Add drops the excess and the fade in ToEffect softens the end.
                for (int i = 0; i < 10; i++) m.Bell(i * 0.07f, Note(15 + new[] { 0, 4, 7, 12, 16 }[rnd.Range(0, 5)]), 0.35f, 9f, 0.3f);
                m.Noise(0, 0.8f, 0.08f, 0.5f, 0.5f, rnd, 0.2f, 2f, highPass: true);
                break;
            case "addMove":
                m = new Mixer(Len(0.55f), Rate);
                m.Tone(0, 0.15f, Note(3), Note(3), 0.5f, 0.003f, 12f, 3);
                m.Tone(0.1f, 0.4f, Note(10), Note(10), 0.5f, 0.003f, 6f, 3);
                m.Bell(0.12f, Note(22), 0.2f, 6f);
                break;
            case "cancelBlock":
                m = new Mixer(Len(0.28f), Rate);
                m.Tone(0, 0.26f, 700, 350, 0.6f, 0.005f, 9f, 2);
                break;
            case "clearBlock":
                m = new Mixer(Len(0.3f), Rate);
                m.Tone(0, 0.12f, 1100, 600, 0.7f, 0.001f, 25f, 2);
                // rnd is seeded by the name, so this picks the same pitch each time the effect is
                // made.
                m.Bell(0.03f, Note(19 + rnd.Range(0, 3)), 0.35f, 10f, 0.25f);
                m.Noise(0, 0.03f, 0.3f, 0.7f, 0.2f, rnd, 0.001f, 80f);
                break;
            case "clearChoco":
                m = new Mixer(Len(0.32f), Rate);
                // Four overlapping bursts 45 ms apart, with gains of 0.8, 0.68, 0.56 and 0.44,
                // make a crumbling sound.
                for (int i = 0; i < 4; i++) m.Noise(i * 0.045f, 0.12f, 0.8f - i * 0.12f, 0.35f, 0.1f, rnd, 0.001f, 35f);
                m.Tone(0, 0.15f, 200, 120, 0.4f, 0.002f, 20f);
                break;
            case "clearIce":
                m = new Mixer(Len(0.6f), Rate);
                foreach (var (t, n) in new[] { (0f, 24), (0.04f, 31), (0.09f, 28), (0.13f, 35) }) m.Bell(t, Note(n), 0.4f, 8f, 0.45f);
                m.Noise(0, 0.08f, 0.4f, 0.9f, 0.6f, rnd, 0.001f, 40f, highPass: true);
                break;
            case "clearSomPre":
                m = new Mixer(Len(0.32f), Rate);
                m.Noise(0, 0.2f, 0.8f, 0.5f, 0.08f, rnd, 0.001f, 25f);
                m.Tone(0, 0.25f, 300, 150, 0.45f, 0.002f, 14f, 3);
                break;
            case "clearSpe3":
                m = new Mixer(Len(0.75f), Rate);
                for (int i = 0; i < 3; i++)
                {
                    // Three overlapping sweeps start at 1600, 1400 and 1200 Hz, and all fall
                    // towards 200.
                    m.Tone(i * 0.1f, 0.45f, 1600 - i * 200, 200, 0.45f, 0.002f, 5f, 3, 0, 0.6f);
                    m.Noise(i * 0.1f, 0.3f, 0.2f, 0.6f, 0.1f, rnd, 0.002f, 10f);
                }
                break;
            case "clearSpeLines":
                m = new Mixer(Len(0.5f), Rate);
                m.Tone(0, 0.45f, 1800, 220, 0.6f, 0.002f, 5f, 3, 0, 0.6f);
                m.Noise(0, 0.35f, 0.25f, 0.7f, 0.1f, rnd, 0.002f, 8f);
                break;
            case "clearSpeLol":
                m = new Mixer(Len(1.6f), Rate);
                // Climbs in whole tones from 440 Hz to about 2489 Hz. The sixteenth tone starts at
                // 0.9 s, just as the bells below come in.
                for (int i = 0; i < 16; i++) m.Tone(i * 0.06f, 0.5f, Note(i * 2), Note(i * 2), 0.3f, 0.003f, 6f, 3);
                for (int i = 0; i < 8; i++) m.Bell(0.9f + i * 0.07f, Note(24 + new[] { 0, 4, 7, 12 }[i % 4]), 0.3f, 5f, 0.5f);
                m.Noise(0, 1.4f, 0.12f, 0.6f, 0.6f, rnd, 0.6f, 1.5f, highPass: true);
                break;
            case "clearSpeWrap":
                m = new Mixer(Len(0.75f), Rate);
                // The drop from 160 to 45 Hz gives the blast its thump, with noise and two late
                // bells layered on top.
                m.Tone(0, 0.5f, 160, 45, 0.9f, 0.002f, 7f);
                m.Noise(0, 0.5f, 0.5f, 0.5f, 0.05f, rnd, 0.002f, 8f);
                m.Bell(0.08f, Note(19), 0.25f, 6f);
                m.Bell(0.14f, Note(26), 0.2f, 6f);
                break;
            case "crSpecial":
                m = new Mixer(Len(0.6f), Rate);
                m.Tone(0, 0.4f, 500, 1500, 0.4f, 0.01f, 4f, 2, 0.3f);
                m.Bell(0.2f, Note(24), 0.4f, 5f);
                m.Bell(0.28f, Note(31), 0.3f, 5f);
                break;
            case "putBlock":
                m = new Mixer(Len(0.16f), Rate);
                m.Tone(0, 0.14f, 520, 300, 0.8f, 0.001f, 30f, 3, 0, 0.4f);
                m.Noise(0, 0.03f, 0.35f, 0.3f, 0.1f, rnd, 0.001f, 90f);
                break;
            case "runnerMove":
                m = new Mixer(Len(0.42f), Rate);
                m.Tone(0, 0.4f, 220, 440, 0.6f, 0.005f, 5f, 2, 1.2f);
                break;
            case "throwBlock":
                m = new Mixer(Len(0.38f), Rate);
                m.Noise(0, 0.36f, 0.8f, 0.35f, 0.03f, rnd, 0.03f, 7f);
                m.Tone(0, 0.3f, 600, 150, 0.3f, 0.01f, 8f);
                break;
            case "timeBombExp":
                m = new Mixer(Len(1.3f), Rate);
                m.Tone(0, 1.0f, 90, 30, 1.0f, 0.002f, 3.5f);
                m.Noise(0, 1.2f, 0.8f, 0.6f, 0.02f, rnd, 0.002f, 3f);
                m.Noise(0.05f, 0.6f, 0.3f, 0.2f, 0.05f, rnd, 0.01f, 5f);
                break;
            default:
                throw new ArgumentException($"No sound named '{name}'.", nameof(name));
        }
        // Each recipe ends at the same loudness, so the gains above set only the balance between
        // voices within a clip. Raising them all together doesn't make an effect louder.
        return m.ToEffect(EffectLoudness);
    }

    /// <summary>
    /// Rounds down to whole samples: 0.5 s gives 11025. Voices must fit within this length, or
    /// their tails are dropped.
    /// </summary>
    private static int Len(float seconds) => (int)(seconds * Rate);
}
