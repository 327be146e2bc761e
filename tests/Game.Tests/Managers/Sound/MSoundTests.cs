/*
 * Drives the sound manager through its CSound contract and checks what reaches the audio device.
 * The constructor puts a RecordingAudioOutput into the engine's AudioSystem, Start builds the
 * manager with three sources and a configuration, and the tests read Played, the history of
 * started voices, and Playing, the clips whose voice has not been stopped. The sound switch is
 * changed through the shared CData. Music that starts with the manager takes the first place in
 * Played, so effects are counted after it.
 */
using Game.Tests.Services;
using Microsoft.Extensions.Logging;
using Platform.Audio;
using Platform.Scene;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Sound;

namespace Game.Tests.Managers.Sound;

public sealed class MSoundTests : IDisposable
{
    private readonly ServiceTestEngine _test = new();
    private readonly RecordingAudioOutput _output = new();
    /// <summary>
    /// Field initialisers run in order, so the engine in _test exists before this object is
    /// created.
    /// </summary>
    private readonly CData _data = CData.Get(new GameObject("Data"));
    private MSound? _sound;

    /// <summary>
    /// The output has to be swapped before Start, or the music's first voice would go unrecorded.
    /// </summary>
    public MSoundTests() => Platform.Core.Engine.Current.GetSubsystem<AudioSystem>().Output = _output;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void With_sound_on_the_music_loops_from_the_start_and_the_contract_is_registered()
    {
        var contract = Start(soundOn: true);

        Assert.Same(contract, App.Common.Resolve<CSound>());
        // The tuple reads voice, clip, volume, loop and pitch. A second element would mean that
        // the music was started twice.
        Assert.Equal([(1, "MusicLoop", 0.5f, true, 1f)], _output.Played);
        Assert.True(_sound!.musicSource!.IsPlaying);
        Assert.False(_sound.musicSource.Mute);
    }

    [Fact]
    public void With_sound_off_nothing_is_heard_and_turning_it_on_unmutes_and_starts_the_music()
    {
        var contract = Start(soundOn: false);
        contract.PlaySound.Execute(SoundType.ButtonClick);
        contract.PlayLoopedSound.Execute(SoundType.CollisionSound);

        // Requests made while sound is off do not reach the device at all, not even at volume
        // zero.
        Assert.Empty(_output.Played);
        Assert.True(_sound!.musicSource!.Mute && _sound.soundSource!.Mute && _sound.loopedSoundSource!.Mute);

        // Changing the value is enough, with no frame run in between. The click and the loop
        // requested earlier are not made up for: the music alone plays afterwards.
        _data.SoundEnabled.Value = true;

        Assert.False(_sound.musicSource.Mute || _sound.soundSource.Mute || _sound.loopedSoundSource.Mute);
        Assert.Equal(["MusicLoop"], _output.Playing);
    }

    [Fact]
    public void Turning_sound_off_mutes_the_music_playing_and_turning_it_on_restarts_it()
    {
        Start(soundOn: true);

        _data.SoundEnabled.Value = false;
        Assert.True(_sound!.musicSource!.IsPlaying);
        // VolumeOf throws for a stopped voice, so this also shows that voice 1 is still held, only
        // at volume 0.
        Assert.Equal(0f, _output.VolumeOf(1));

        _data.SoundEnabled.Value = true;
        // The music starts afresh on voice 2, and its single place in Playing shows that voice 1
        // was stopped and not left running underneath.
        Assert.Equal([1, 2], _output.Played.Where(play => play.Clip == "MusicLoop").Select(play => play.Voice));
        Assert.Equal(["MusicLoop"], _output.Playing);
        Assert.Equal(0.5f, _output.VolumeOf(2));
    }

    [Fact]
    public void Effects_overlap_at_their_entry_volume()
    {
        var contract = Start(soundOn: true);

        contract.PlaySound.Execute(SoundType.ButtonClick);
        contract.PlaySound.Execute(SoundType.ButtonClick);
        contract.PlaySound.Execute(SoundType.LevelComplete);

        // Skip(1) drops the music. The second click does not cut off the first, so four voices
        // play: the music and three effects.
        Assert.Equal([("ButtonClick", 0.8f), ("ButtonClick", 0.8f), ("LevelComplete", 1f)], _output.Played.Skip(1).Select(play => (play.Clip, play.Volume)));
        Assert.Equal(4, _output.Playing.Count());
    }

    [Fact]
    public void A_cue_scales_its_entry_volume_and_sets_the_pitch_and_collisions_start_only_a_few_a_frame()
    {
        var contract = Start(soundOn: true);

        contract.PlaySoundCue.Execute(new SoundCue(SoundType.Launch, 0.5f, 1.5f));
        // Asks for two more collisions than one frame allows. The surplus must be dropped and not
        // put off, or the count below would come out higher.
        for (var bump = 0; bump < MSound.CollisionSoundsPerFrame + 2; bump++)
        {
            contract.PlaySoundCue.Execute(new SoundCue(SoundType.CollisionSound, 0.5f, 0.8f));
        }

        // A new frame renews the allowance, so one more collision gets through and the total is
        // CollisionSoundsPerFrame + 1.
        _test.RunFrames(1);
        contract.PlaySound.Execute(SoundType.CollisionSound);

        var launch = AuthoredData.Load<SoundConfig>(AuthoredData.SoundConfigFile).soundClips!.First(entry => entry.type == SoundType.Launch);
        Assert.Equal(("Launch", launch.volume * 0.5f, 1.5f), _output.Played.Select(play => (play.Clip, play.Volume, play.Pitch)).ElementAt(1));
        Assert.Equal(MSound.CollisionSoundsPerFrame + 1, _output.Played.Count(play => play.Clip == "CollisionSound"));
        // The cues play at half the entry's volume, 0.9 * 0.5 = 0.45, and the plain request at the
        // full 0.9. Distinct leaves one of each, in the order played.
        Assert.Equal([0.45f, 0.9f], _output.Played.Where(play => play.Clip == "CollisionSound").Select(play => play.Volume).Distinct());
    }

    [Fact]
    public void Only_the_first_entry_of_a_type_is_used()
    {
        // Both entries claim ButtonClick with different clips and volumes, so the clip heard tells
        // which entry was used.
        var contract = Start(soundOn: true, Settings(("FlipperClick", 0.3f, SoundType.ButtonClick), ("ButtonClick", 1f, SoundType.ButtonClick)));

        contract.PlaySound.Execute(SoundType.ButtonClick);

        Assert.Equal(("FlipperClick", 0.3f), _output.Played.Select(play => (play.Clip, play.Volume)).Last());
    }

    [Fact]
    public void The_looped_effect_restarts_without_a_new_clip_and_a_new_type_replaces_it()
    {
        var contract = Start(soundOn: true);
        contract.PlayLoopedSound.Execute(SoundType.CollisionSound);
        var clip = _sound!.loopedSoundSource!.Clip;

        // Asking for the same type again keeps the clip object but starts a new voice in place of
        // the old one: Played counts two looping collisions while Playing holds one.
        contract.PlayLoopedSound.Execute(SoundType.CollisionSound);
        Assert.Same(clip, _sound.loopedSoundSource.Clip);
        Assert.Equal(["MusicLoop", "CollisionSound"], _output.Playing);
        Assert.Equal(2, _output.Played.Count(play => play.Clip == "CollisionSound" && play.Loop));

        contract.PlayLoopedSound.Execute(SoundType.FlipperClick);
        Assert.Equal(["MusicLoop", "FlipperClick"], _output.Playing);

        contract.StopLoopedSound.Execute(R3.Unit.Default);
        Assert.Equal(["MusicLoop"], _output.Playing);
    }

    [Fact]
    public void A_missing_clip_is_reported_and_nothing_is_heard()
    {
        // Two ways to be missing: ButtonClick has an entry whose clip name is unknown, and
        // LevelFailed has no entry. Both end in the same kind of warning, and the music is
        // reported already at the start.
        var contract = Start(soundOn: true, Settings(("NoSuchClip", 1f, SoundType.ButtonClick)), musicSettings: new MusicClipSettings { clip = "NoSuchMusic" });

        contract.PlaySound.Execute(SoundType.ButtonClick);
        contract.PlaySound.Execute(SoundType.LevelFailed);

        Assert.Empty(_output.Played);
        Assert.Equal(
            ["[MSound] Default music is missing", "[MSound] ButtonClick sound is missing", "[MSound] LevelFailed sound is missing"],
            _test.Log.Texts(LogLevel.Warning));
    }

    [Fact]
    public void A_shipped_entry_without_a_clip_is_reported_each_time_and_the_other_sounds_still_play()
    {
        var json = AuthoredData.ReadText(AuthoredData.SoundConfigFile);
        var blanked = System.Text.RegularExpressions.Regex.Replace(json, "\"clip\": \"ButtonClick\"", "\"clip\": \"\"");
        // Guards the replacement: if the pattern stopped matching the shipped text, the test would
        // run on an intact configuration.
        Assert.NotEqual(json, blanked);
        var contract = Start(soundOn: true, ConfigReader.Parse<SoundConfig>(AuthoredData.SoundConfigFile, blanked));

        contract.PlaySound.Execute(SoundType.ButtonClick);
        contract.PlaySound.Execute(SoundType.LevelComplete);
        contract.PlaySound.Execute(SoundType.ButtonClick);

        Assert.Equal(["MusicLoop", "LevelComplete"], _output.Played.Select(play => play.Clip));
        Assert.Equal(["[MSound] ButtonClick sound is missing", "[MSound] ButtonClick sound is missing"], _test.Log.Texts(LogLevel.Warning));
    }

    [Fact]
    public void Without_an_audio_device_everything_runs_silently()
    {
        // Takes the recorder's place before Start, so the sources must keep their own playing
        // state with no device behind them.
        Platform.Core.Engine.Current.GetSubsystem<AudioSystem>().Output = NullAudioOutput.Instance;
        var contract = Start(soundOn: true);

        contract.PlaySound.Execute(SoundType.LevelComplete);
        contract.PlayLoopedSound.Execute(SoundType.CollisionSound);
        _test.RunFrames(30);

        Assert.True(_sound!.musicSource!.IsPlaying && _sound.loopedSoundSource!.IsPlaying);
        Assert.Empty(_test.Log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// Keeps the entries in the order given, which matters when two share a type, and always adds
    /// music at volume 0.5.
    /// </summary>
    private static SoundConfig Settings(params (string Clip, float Volume, SoundType Type)[] entries) => new()
    {
        music = new MusicClipSettings { clip = "MusicLoop", volume = 0.5f },
        soundClips = [.. entries.Select(entry => new SoundClipSettings { clip = entry.Clip, volume = entry.Volume, type = entry.Type })],
    };

    // The sources come before the manager on its object, so they are live when it first plays.
    private CSound Start(bool soundOn, SoundConfig? settings = null, MusicClipSettings? musicSettings = null)
    {
        // The switch is set and CData registered before the activation below, so the manager finds
        // both when it starts.
        _data.SoundEnabled.Value = soundOn;
        App.Common.Register(_data);
        var owner = new GameObject("Sound");
        // Held inactive until the sources and settings are assigned; activating it earlier would
        // start the manager without them.
        owner.SetActive(false);
        var music = owner.AddComponent<AudioSource>();
        var effects = owner.AddComponent<AudioSource>();
        var looped = owner.AddComponent<AudioSource>();
        _sound = owner.AddComponent<MSound>();
        (_sound.musicSource, _sound.soundSource, _sound.loopedSoundSource) = (music, effects, looped);
        _sound.settings = settings ?? AuthoredData.Load<SoundConfig>(AuthoredData.SoundConfigFile);
        if (musicSettings is not null)
        {
            // Changes the music in the settings object itself, whether it was passed in or loaded
            // here.
            _sound.settings.music = musicSettings;
        }

        owner.SetActive(true);
        _test.RunFrames(1);
        return App.Common.Resolve<CSound>() ?? throw new InvalidOperationException("CSound was not registered");
    }
}
