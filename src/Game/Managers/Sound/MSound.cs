using Kelvara.Common.Contracts;
using Platform.Audio;
using Platform.Logging;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;

namespace Tarvex.Bumpora.Sound;

/// <summary>
/// Plays the music and the sound effects on three sources: the music, one-shot effects (overlapping freely) and one
/// looped effect. Everything is muted while the player's sound setting is off; turning it on again unmutes and
/// starts the music from its beginning. Collision sounds are held to a few a frame, however many bumps a frame has.
/// Owns <see cref="CSound"/>.
/// </summary>
public sealed class MSound : Behaviour
{
    /// <summary>Authored: which clip and volume each sound and the music use.</summary>
    internal SoundConfig? settings;

    /// <summary>Authored: plays the music.</summary>
    internal AudioSource? musicSource;

    /// <summary>Authored: plays one-shot effects.</summary>
    internal AudioSource? soundSource;

    /// <summary>Authored: plays the looped effect.</summary>
    internal AudioSource? loopedSoundSource;

    /// <summary>The most collision sounds that start in one frame.</summary>
    public const int CollisionSoundsPerFrame = 3;

    private readonly CompositeDisposable _lifetimeDisposables = [];
    private readonly Required<CData> _data = new(nameof(MSound));
    private int _collisionFrame = -1;
    private int _collisionsThisFrame;

    protected override void OnEnable()
    {
        StartRoutine(DisableCancellationToken).Forget();
    }

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    private bool SoundEnabled => _data.Value.SoundEnabled.Value;

    private async Task StartRoutine(CancellationToken cancellation)
    {
        var contract = CSound.Get(this);
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        // In this order: when sound comes on, the music starts before the mute is lifted by the last subscription.
        _lifetimeDisposables.Add(contract.PlaySound.Subscribe(this, static (type, sound) => sound.PlaySound(new SoundCue(type, 1f, 1f))));
        _lifetimeDisposables.Add(contract.PlaySoundCue.Subscribe(this, static (cue, sound) => sound.PlaySound(cue)));
        _lifetimeDisposables.Add(_data.Value.SoundEnabled.Where(static enabled => enabled).Subscribe(this, static (_, sound) => sound.PlayMusic()));
        _lifetimeDisposables.Add(contract.PlayLoopedSound.Subscribe(this, static (type, sound) => sound.PlayLoopedSound(type)));
        _lifetimeDisposables.Add(contract.StopLoopedSound.Subscribe(this, static (_, sound) => sound.loopedSoundSource?.Stop()));
        App.Common.Register(contract);
        _lifetimeDisposables.Add(_data.Value.SoundEnabled.Subscribe(this, static (enabled, sound) => sound.SetMute(!enabled)));
    }

    private void PlaySound(SoundCue cue)
    {
        if (cue.Type == SoundType.CollisionSound && !TakeCollisionTurn())
        {
            return;
        }

        if (FindClip(cue.Type) is { } found && SoundEnabled)
        {
            soundSource?.PlayOneShot(found.Clip, found.Volume * Math.Clamp(cue.Loudness, 0f, 1f), cue.Pitch);
        }
    }

    private bool TakeCollisionTurn()
    {
        var frame = Engine.Clock.FrameCount;
        if (frame != _collisionFrame)
        {
            (_collisionFrame, _collisionsThisFrame) = (frame, 0);
        }

        return ++_collisionsThisFrame <= CollisionSoundsPerFrame;
    }

    private void PlayLoopedSound(SoundType type)
    {
        if (FindClip(type) is { } found)
        {
            PlayLooped(loopedSoundSource, found.Clip, found.Volume);
        }
    }

    private void PlayMusic()
    {
        var music = settings?.music;
        var clip = SoundCatalogue.Find(music?.clip);
        if (clip is null)
        {
            Log.Warning($"[MSound] {music?.type ?? MusicType.Default} music is missing");
            return;
        }

        PlayLooped(musicSource, clip, music!.volume);
        Log.Info($"[MSound] Music {clip.Name} started");
    }

    // The source keeps its clip when it already has this one, so asking again only restarts it.
    private void PlayLooped(AudioSource? source, AudioClip clip, float volume)
    {
        if (source is null)
        {
            return;
        }

        if (source.Clip != clip)
        {
            source.Clip = clip;
            source.Volume = volume;
            source.Loop = true;
        }

        if (SoundEnabled)
        {
            source.Play();
        }
    }

    // The first entry of the type decides; a type without an entry or with a clip the catalogue lacks is missing.
    private (AudioClip Clip, float Volume)? FindClip(SoundType type)
    {
        var entry = FirstEntry(type);
        var clip = SoundCatalogue.Find(entry?.clip);
        if (clip is null)
        {
            Log.Warning($"[MSound] {type} sound is missing");
            return null;
        }

        return (clip, entry!.volume);
    }

    private SoundClipSettings? FirstEntry(SoundType type)
    {
        foreach (var entry in settings?.soundClips ?? [])
        {
            if (entry.type == type)
            {
                return entry;
            }
        }

        return null;
    }

    private void SetMute(bool mute)
    {
        foreach (var source in (ReadOnlySpan<AudioSource?>)[musicSource, soundSource, loopedSoundSource])
        {
            if (source is not null)
            {
                source.Mute = mute;
            }
        }
    }
}
