namespace Sniper.Platform.Audio;

/// <summary>
/// The game's sounds made in code: shots, footsteps, UI clicks, an alert shout and the screens'
/// music loops (mono, 44.1 kHz). Each clip is made on first use and then shared, so calling a method
/// again is cheap and gives the same clip.
/// </summary>
public static class ClipSynth
{
    private const int FootstepVariants = 4;

    private static readonly Lazy<AudioClip> rifleShot = new(MakeRifleShot);
    private static readonly Lazy<AudioClip> silencedShot = new(MakeSilencedShot);
    private static readonly Lazy<AudioClip>[] footsteps =
        Enumerable.Range(0, FootstepVariants).Select(v => new Lazy<AudioClip>(() => MakeFootstep(v))).ToArray();
    private static readonly Lazy<AudioClip> buttonClick = new(() => MakeClick("Button Click", 1500f, 1000f, 0.06f, 0.015f));
    private static readonly Lazy<AudioClip> simpleClick = new(() => MakeClick("Simple Click", 900f, 880f, 0.04f, 0.01f));
    private static readonly Lazy<AudioClip> selectClick = new(MakeSelectClick);
    private static readonly Lazy<AudioClip> swapClick = new(MakeSwapClick);
    private static readonly Lazy<AudioClip> alertShout = new(MakeAlertShout);
    private static readonly Lazy<AudioClip> heartbeat = new(MakeHeartbeat);
    private static readonly Lazy<AudioClip> hitTick = new(() => MakeHitTick("Hit Tick", 2400f));
    private static readonly Lazy<AudioClip> headTick = new(() => MakeHitTick("Head Tick", 3400f));

    private static readonly int[] Am = [57, 60, 64], F = [53, 57, 60], C = [48, 52, 55], G = [55, 59, 62];
    private static readonly int[] Dm = [50, 53, 57], Bb = [46, 50, 53], Em = [52, 55, 59], D = [50, 54, 57], E = [52, 56, 59];

    private static readonly Lazy<AudioClip> menuMusic = Music(new MusicPiece("Menu Music", 100f, [Am, F, C, G], 2, 1, 1, 2, 2, 11));
    private static readonly Lazy<AudioClip> weaponScreenMusic = Music(new MusicPiece("Weapon Screen Music", 112f, [Dm, Bb, F, C], 4, 1, 2, 1, 2, 12));
    private static readonly Lazy<AudioClip> levelSelectionMusic = Music(new MusicPiece("Level Selection Music", 96f, [C, G, Am, F], 2, 2, 1, 0, 2, 13));
    private static readonly Lazy<AudioClip> loadingMusic = Music(new MusicPiece("Loading Music", 76f, [Em, C, G, D], 1, 1, 0, 0, 0, 14));
    private static readonly Lazy<AudioClip> missionMusic = Music(new MusicPiece("Mission Music", 92f, [Am, Am, F, E], 2, 0, 2, 4, 4, 15));

    /// <summary>
    /// Starts rendering the five screen music loops on worker threads, so that a screen that plays one
    /// finds it made (or waits only for what is left). Rendering touches no runtime state.
    /// </summary>
    public static Task PrepareMusic() =>
        Task.WhenAll(new[] { menuMusic, weaponScreenMusic, levelSelectionMusic, loadingMusic, missionMusic }
            .Select(clip => Task.Run(() => clip.Value)));

    /// <summary>A rifle shot: a sharp crack, a low boom and a rolling echo (about 1.4 s).</summary>
    public static AudioClip RifleShot() => rifleShot.Value;

    /// <summary>A silenced shot: a muffled thump with the click of the action (about 0.4 s).</summary>
    public static AudioClip SilencedShot() => silencedShot.Value;

    /// <summary>One footstep on hard ground; the variant (any number, taken modulo 4) picks one of four takes.</summary>
    public static AudioClip Footstep(int variant = 0) => footsteps[(variant % FootstepVariants + FootstepVariants) % FootstepVariants].Value;

    /// <summary>The click of most buttons.</summary>
    public static AudioClip ButtonClick() => buttonClick.Value;

    /// <summary>The softer click of back, close, store and buy buttons.</summary>
    public static AudioClip SimpleClick() => simpleClick.Value;

    /// <summary>The rising two-note click of selecting an item.</summary>
    public static AudioClip SelectClick() => selectClick.Value;

    /// <summary>The swish of browsing from one item to the next.</summary>
    public static AudioClip SwapClick() => swapClick.Value;

    /// <summary>A heartbeat, "lub-dub" and a rest, that loops seamlessly at 75 beats a minute (0.8 s).</summary>
    public static AudioClip Heartbeat() => heartbeat.Value;

    /// <summary>The short metallic tick of a round striking a body (about 0.12 s); <paramref name="head"/> rings higher.</summary>
    public static AudioClip HitTick(bool head = false) => head ? headTick.Value : hitTick.Value;

    /// <summary>A guard's alert shout, a short "hey!" (about 0.7 s).</summary>
    public static AudioClip AlertShout() => alertShout.Value;

    /// <summary>The main menu's music loop.</summary>
    public static AudioClip MenuMusic() => menuMusic.Value;

    /// <summary>The weapon screen's music loop.</summary>
    public static AudioClip WeaponScreenMusic() => weaponScreenMusic.Value;

    /// <summary>The level selection screen's music loop.</summary>
    public static AudioClip LevelSelectionMusic() => levelSelectionMusic.Value;

    /// <summary>The loading screen's music loop.</summary>
    public static AudioClip LoadingMusic() => loadingMusic.Value;

    /// <summary>The mission's music loop.</summary>
    public static AudioClip MissionMusic() => missionMusic.Value;

    private static Lazy<AudioClip> Music(MusicPiece piece) => new(() => MusicComposer.Render(piece));

    private static AudioClip MakeRifleShot()
    {
        var track = new SynthTrack(1.4f, wrap: false, seed: 101);
        var body = 0f;
        var tail = 0f;
        var phase = 0f;
        track.Add(0f, 1.4f, t =>
        {
            var n = track.Noise();
            body += (n - body) * 0.3f;
            tail += (n - tail) * 0.05f;
            phase += (38f + 110f * MathF.Exp(-t * 8f)) / SynthTrack.Rate;
            return n * MathF.Exp(-t / 0.012f)
                   + body * 1.6f * MathF.Exp(-t / 0.09f)
                   + MathF.Sin(MathF.Tau * phase) * 0.9f * MathF.Exp(-t / 0.18f)
                   + tail * 1.2f * MathF.Min(1f, t / 0.05f) * MathF.Exp(-t / 0.45f);
        });
        track.Echo(0.33f, 0.3f, 0.8f);
        return track.Finish("Rifle Shot", 0.95f);
    }

    private static AudioClip MakeSilencedShot()
    {
        var track = new SynthTrack(0.4f, wrap: false, seed: 202);
        float low = 0f, band = 0f;
        track.Add(0f, 0.4f, t =>
        {
            var n = track.Noise();
            low += (n - low) * 0.12f;
            band += (n - band) * 0.4f;
            return low * 2.2f * MathF.Exp(-t / 0.03f) + (band - low) * 0.8f * MathF.Exp(-t / 0.015f);
        });
        track.Add(0f, 0.05f, t => MathF.Sin(MathF.Tau * 2100f * t) * 0.3f * MathF.Exp(-t / 0.01f));
        track.Add(0.06f, 0.06f, t => MathF.Sin(MathF.Tau * 1600f * t) * 0.2f * MathF.Exp(-t / 0.012f));
        return track.Finish("Silenced Shot", 0.6f);
    }

    private static AudioClip MakeFootstep(int variant)
    {
        var track = new SynthTrack(0.22f, wrap: false, seed: (uint)(303 + variant * 17));
        var cut = 0.06f + 0.02f * variant;
        foreach (var (start, level) in new[] { (0f, 1f), (0.05f + 0.01f * variant, 0.6f) })
        {
            var low = 0f;
            track.Add(start, 0.15f, t =>
            {
                var n = track.Noise();
                low += (n - low) * cut;
                return (low * 3f * MathF.Exp(-t / 0.02f) + n * 0.15f * MathF.Exp(-t / 0.008f)) * level;
            });
        }
        return track.Finish($"Footstep {variant + 1}", 0.5f);
    }

    private static AudioClip MakeClick(string name, float from, float to, float duration, float decay)
    {
        var track = new SynthTrack(duration, wrap: false, seed: 404);
        var phase = 0f;
        track.Add(0f, duration, t =>
        {
            phase += (to + (from - to) * MathF.Exp(-t / decay)) / SynthTrack.Rate;
            return MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t / decay) + track.Noise() * 0.2f * MathF.Exp(-t / 0.002f);
        });
        return track.Finish(name, 0.45f);
    }

    private static AudioClip MakeSelectClick()
    {
        var track = new SynthTrack(0.13f, wrap: false, seed: 505);
        track.Add(0f, 0.05f, t => MathF.Sin(MathF.Tau * 880f * t) * SynthTrack.Pluck(t, 0.002f, 0.015f));
        track.Add(0.045f, 0.085f, t => MathF.Sin(MathF.Tau * 1320f * t) * SynthTrack.Pluck(t, 0.002f, 0.025f));
        return track.Finish("Select Click", 0.5f);
    }

    private static AudioClip MakeSwapClick()
    {
        const float duration = 0.12f;
        var track = new SynthTrack(duration, wrap: false, seed: 606);
        float low = 0f, band = 0f;
        track.Add(0f, duration, t =>
        {
            // A state-variable band-pass swept upwards makes the swish.
            var f = 2f * MathF.Sin(MathF.PI * (500f + 2500f * t / duration) / SynthTrack.Rate);
            var high = track.Noise() - low - 0.7f * band;
            band += f * high;
            low += f * band;
            var window = MathF.Sin(MathF.PI * t / duration);
            return band * window * window;
        });
        return track.Finish("Swap Click", 0.4f);
    }

    private static AudioClip MakeHeartbeat()
    {
        const float beat = 0.8f;
        var track = new SynthTrack(beat, wrap: true, seed: 808);
        foreach (var (start, pitch, level) in new[] { (0f, 58f, 1f), (0.28f, 72f, 0.7f) })
        {
            var phase = 0f;
            track.Add(start, 0.22f, t =>
            {
                phase += (pitch + 30f * MathF.Exp(-t / 0.02f)) / SynthTrack.Rate;
                return MathF.Sin(MathF.Tau * phase) * SynthTrack.Pluck(t, 0.008f, 0.05f) * level;
            });
        }
        return track.Finish("Heartbeat", 0.8f);
    }

    private static AudioClip MakeHitTick(string name, float pitch)
    {
        const float duration = 0.12f;
        var track = new SynthTrack(duration, wrap: false, seed: 909);
        track.Add(0f, duration, t =>
            (MathF.Sin(MathF.Tau * pitch * t) + 0.5f * MathF.Sin(MathF.Tau * pitch * 1.51f * t)) * SynthTrack.Pluck(t, 0.001f, 0.02f)
            + track.Noise() * 0.4f * MathF.Exp(-t / 0.004f));
        return track.Finish(name, 0.5f);
    }

    private static AudioClip MakeAlertShout()
    {
        const float duration = 0.7f;
        var track = new SynthTrack(duration, wrap: false, seed: 707);
        var band = 0f;
        var low = 0f;
        track.Add(0f, 0.08f, t =>
        {
            var f = 2f * MathF.Sin(MathF.PI * 1500f / SynthTrack.Rate);
            var high = track.Noise() - low - 0.5f * band;
            band += f * high;
            low += f * band;
            return band * 0.25f * (t / 0.08f);
        });
        var phase = 0f;
        track.Add(0.05f, 0.6f, t =>
        {
            // Pitch rises then falls like a called word; harmonics are shaped by moving vowel formants ("e" to "i").
            var pitch = t < 0.15f ? 210f + 40f * t / 0.15f : 250f - 80f * (t - 0.15f) / 0.45f;
            phase += pitch / SynthTrack.Rate;
            var glide = Maths.Clamp01((t - 0.2f) / 0.3f);
            float f1 = 600f - 300f * glide, f2 = 1900f + 400f * glide, f3 = 2600f;
            var sum = 0f;
            for (var h = 1; h * pitch < 4000f; h++)
            {
                var fh = h * pitch;
                var shape = Formant(fh, f1, 90f) + 0.7f * Formant(fh, f2, 120f) + 0.4f * Formant(fh, f3, 150f);
                sum += MathF.Sin(MathF.Tau * h * phase) * shape / h;
            }
            return sum * 0.9f * SynthTrack.Swell(t, 0.6f, 0.03f, 0.12f);
        });
        return track.Finish("Alert Shout", 0.85f);
    }

    private static float Formant(float frequency, float center, float width)
    {
        var d = (frequency - center) / width;
        return MathF.Exp(-0.5f * d * d) + 0.05f;
    }
}
