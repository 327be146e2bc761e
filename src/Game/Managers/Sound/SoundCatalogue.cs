using Platform.Audio;

namespace Tarvex.Bumpora.Sound;

/// <summary>
/// The game's clips, made in code from short recipes and named as the sound settings refer to them: the jingles of a
/// won and a lost level and a cleared round, the clicks of buttons and flippers, the knock of a collision, the whoosh
/// of a launch, the falling whistle of a knocked-off unit and the crash of its break-up, the chimes of a merge, a
/// level-up, money and a purchase, the soft call of the player's turn and the looping music. Each is
/// synthesised once and shared from then on: clips are plain sample data, the same in every run.
/// <see cref="PrepareInBackground"/> makes them on a worker while the game starts (the music alone takes tens of
/// milliseconds); a clip asked for before it is ready is made, or waited for, on the spot.
/// </summary>
public static class SoundCatalogue
{
    private static readonly Envelope Soft = new(0.01f, 0.05f, 0.8f, 0.08f);
    private static readonly Envelope Knock = new(0.002f, 0.04f, 0.2f, 0.06f);
    private static readonly Envelope Swell = new(0.06f, 0.05f, 0.7f, 0.1f);
    private static readonly Envelope Chime = new(0.002f, 0.12f, 0.25f, 0.1f);

    // Held notes that only dip where the next one starts, so the music's bass never falls silent.
    private static readonly Envelope Legato = new(0.004f, 0.1f, 0.7f, 0.012f);

    private static readonly Dictionary<string, Func<AudioClip>> Recipes = new(StringComparer.Ordinal)
    {
        ["LevelComplete"] = static () => Jingle("LevelComplete", [72, 76, 79, 84], 0.12f, 0.45f),
        ["LevelFailed"] = static () => Jingle("LevelFailed", [67, 63, 60, 55], 0.16f, 0.5f),
        ["ButtonClick"] = static () => ClipSynthesizer.Mix(
            "ButtonClick",
            ClipSynthesizer.Sweep("ButtonClick.tone", 1400f, 900f, 0.05f, Waveform.Square, Envelope.Pluck, 0.35f),
            ClipSynthesizer.Noise("ButtonClick.tick", 0.02f, Knock, 0.2f, seed: 7)),
        ["FlipperClick"] = static () => ClipSynthesizer.Sweep("FlipperClick", 500f, 1200f, 0.07f, Waveform.Triangle, Envelope.Pluck, 0.5f),
        ["CollisionSound"] = static () => ClipSynthesizer.Mix(
            "CollisionSound",
            ClipSynthesizer.Sweep("CollisionSound.body", 180f, 70f, 0.18f, Waveform.Sine, Knock, 0.8f),
            ClipSynthesizer.Noise("CollisionSound.hit", 0.08f, Knock, 0.35f, seed: 3)),
        ["Launch"] = static () => ClipSynthesizer.Mix(
            "Launch",
            ClipSynthesizer.Noise("Launch.air", 0.28f, Swell, 0.45f, seed: 11),
            ClipSynthesizer.Sweep("Launch.spring", 220f, 660f, 0.2f, Waveform.Triangle, Envelope.Pluck, 0.6f)),
        ["KnockedOff"] = static () => ClipSynthesizer.Sweep("KnockedOff", 1100f, 260f, 0.5f, Waveform.Triangle, Swell, 0.55f),
        ["BreakUp"] = static () => ClipSynthesizer.Mix(
            "BreakUp",
            ClipSynthesizer.Noise("BreakUp.crash", 0.4f, Knock, 0.7f, seed: 5),
            ClipSynthesizer.Sweep("BreakUp.boom", 140f, 45f, 0.35f, Waveform.Sine, Knock, 0.9f),
            ClipSynthesizer.Melody("BreakUp.bits", [Note.Rest(0.08f), Note.Midi(86, 0.05f), Note.Midi(81, 0.05f), Note.Midi(88, 0.06f)], Waveform.Square, Envelope.Pluck, 0.18f)),
        ["Merge"] = static () => ClipSynthesizer.Mix(
            "Merge",
            ClipSynthesizer.Sweep("Merge.bloop", 300f, 900f, 0.16f, Waveform.Sine, Envelope.Pluck, 0.7f),
            ClipSynthesizer.Melody("Merge.chime", [Note.Rest(0.1f), Note.Midi(84, 0.25f)], Waveform.Triangle, Chime, 0.5f)),
        ["LevelUp"] = static () => Jingle("LevelUp", [72, 76, 79, 84, 88], 0.06f, 0.25f),
        ["MoneyEarned"] = static () => ClipSynthesizer.Melody("MoneyEarned", [Note.Midi(88, 0.06f), Note.Midi(93, 0.2f)], Waveform.Square, Chime, 0.3f),
        ["Purchase"] = static () => ClipSynthesizer.Mix(
            "Purchase",
            ClipSynthesizer.Noise("Purchase.drawer", 0.05f, Knock, 0.3f, seed: 9),
            ClipSynthesizer.Melody("Purchase.bell", [Note.Rest(0.04f), Note.Midi(84, 0.07f), Note.Midi(91, 0.25f)], Waveform.Square, Chime, 0.3f)),
        ["TurnStart"] = static () => ClipSynthesizer.Melody("TurnStart", [Note.Midi(76, 0.12f), Note.Midi(83, 0.3f)], Waveform.Sine, Soft, 0.45f),
        ["RoundCleared"] = static () => Jingle("RoundCleared", [67, 72, 76, 79, 84], 0.09f, 0.4f),
        ["MusicLoop"] = static () => Music("MusicLoop"),
    };

    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = Recipes.ToDictionary(
        static recipe => recipe.Key,
        static recipe => new Lazy<AudioClip>(recipe.Value, LazyThreadSafetyMode.ExecutionAndPublication),
        StringComparer.Ordinal);

    /// <summary>The names of every clip the catalogue can make.</summary>
    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>The clip named <paramref name="name"/>, or null when the catalogue has no such clip.</summary>
    public static AudioClip? Find(string? name) =>
        name is not null && Clips.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>Starts making every clip on a worker thread, so none is made on the main thread when first played.</summary>
    public static void PrepareInBackground() => _ = Task.Run(static () =>
    {
        foreach (var clip in Clips.Values)
        {
            try
            {
                _ = clip.Value;
            }
            catch (Exception)
            {
                // The clip keeps the failure and hands it to the main thread when it asks for the clip.
            }
        }
    });

    // A short rising or falling run of notes with a held last note, doubled an octave below.
    private static AudioClip Jingle(string name, int[] midiNotes, float step, float last)
    {
        var lead = new Note[midiNotes.Length];
        var bass = new Note[midiNotes.Length];
        for (var i = 0; i < midiNotes.Length; i++)
        {
            var duration = i == midiNotes.Length - 1 ? last : step;
            lead[i] = Note.Midi(midiNotes[i], duration);
            bass[i] = Note.Midi(midiNotes[i] - 12, duration);
        }

        return ClipSynthesizer.Mix(
            name,
            ClipSynthesizer.Melody(name + ".lead", lead, Waveform.Square, Soft, 0.3f),
            ClipSynthesizer.Melody(name + ".bass", bass, Waveform.Triangle, Soft, 0.35f));
    }

    // Eight bars of a bright major loop: a bouncing bass under an arpeggio, ending where it starts.
    private static AudioClip Music(string name)
    {
        const float Beat = 0.25f;
        int[] roots = [48, 53, 55, 48, 45, 53, 55, 48];
        int[] arpeggio = [0, 4, 7, 12, 7, 4, 0, 4];
        var bass = new Note[roots.Length * 4];
        var lead = new Note[roots.Length * arpeggio.Length];
        for (var bar = 0; bar < roots.Length; bar++)
        {
            for (var beat = 0; beat < 4; beat++)
            {
                bass[(bar * 4) + beat] = Note.Midi(roots[bar] + (beat % 2 == 0 ? 0 : 7), Beat * 2);
            }

            for (var step = 0; step < arpeggio.Length; step++)
            {
                lead[(bar * arpeggio.Length) + step] = Note.Midi(roots[bar] + 24 + arpeggio[step], Beat);
            }
        }

        return ClipSynthesizer.Mix(
            name,
            ClipSynthesizer.Melody(name + ".bass", bass, Waveform.Triangle, Legato, 0.4f),
            ClipSynthesizer.Melody(name + ".lead", lead, Waveform.Square, Envelope.Pluck, 0.15f));
    }
}
