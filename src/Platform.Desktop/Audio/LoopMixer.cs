using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Audio;
using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>
/// Plays looped clips through one audio stream whose buffers the sound device's own thread fills by mixing them, so a
/// loop wraps round from its last sample to its first with nothing between, however long a frame takes. (A sound that
/// is started again once the frame notices it ended leaves a gap of up to a frame at every loop.) Only clips made at
/// <see cref="SampleRate"/> can be mixed here. raylib's stream callback carries no state of its own, so the mixer is
/// one per process, as the sound device is.
/// </summary>
internal static unsafe class LoopMixer
{
    /// <summary>The rate of the stream, that of every synthesised clip.</summary>
    public const int SampleRate = ClipSynthesizer.SampleRate;

    // About 90 ms a buffer: long enough that the device thread never starves, short enough to start promptly.
    private const int BufferFrames = 4096;

    private static readonly Lock Gate = new();
    private static readonly List<Loop> Loops = [];
    private static AudioStream _stream;
    private static bool _open;

    // When the device first asked for samples; written once by the device's thread, 0 until then.
    private static long _firstFill;

    /// <summary>
    /// When the sound device first asked the mixer for samples, as a <see cref="Stopwatch"/> timestamp: the moment
    /// sound starts coming out, which some devices reach seconds after they were opened. Null until then.
    /// </summary>
    public static long? FirstFillTimestamp => Volatile.Read(ref _firstFill) is var filled and not 0 ? filled : null;

    /// <summary>Opens the stream on the open sound device; it plays silence until a loop is added.</summary>
    public static void Open()
    {
        if (_open)
        {
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    /// <summary>Starts <paramref name="clip"/> from its first sample as voice <paramref name="voice"/>.</summary>
    public static void Add(int voice, AudioClip clip, float volume)
    {
        lock (Gate)
        {
            Loops.Add(new Loop(voice, clip, volume));
        }
    }

    /// <summary>Changes a looping voice's loudness; false when the mixer does not play it.</summary>
    public static bool SetVolume(int voice, float volume)
    {
        lock (Gate)
        {
            foreach (var loop in Loops)
            {
                if (loop.Voice == voice)
                {
                    loop.Volume = volume;
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Stops a looping voice; false when the mixer does not play it.</summary>
    public static bool Remove(int voice)
    {
        lock (Gate)
        {
            return Loops.RemoveAll(loop => loop.Voice == voice) > 0;
        }
    }

    /// <summary>Stops every loop and closes the stream.</summary>
    public static void Close()
    {
        if (!_open)
        {
            return;
        }

        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        lock (Gate)
        {
            Loops.Clear();
        }

        Volatile.Write(ref _firstFill, 0);
        _open = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        if (_firstFill == 0)
        {
            Volatile.Write(ref _firstFill, Stopwatch.GetTimestamp());
        }

        var output = new Span<float>(buffer, (int)frames);
        output.Clear();
        lock (Gate)
        {
            foreach (var loop in Loops)
            {
                loop.MixInto(output);
            }
        }
    }

    /// <summary>One looping clip and where it has got to; touched only under the mixer's lock.</summary>
    private sealed class Loop(int voice, AudioClip clip, float volume)
    {
        private int _position;

        public int Voice { get; } = voice;

        public float Volume { get; set; } = volume;

        public void MixInto(Span<float> output)
        {
            var samples = clip.Samples;
            for (var i = 0; i < output.Length; i++)
            {
                output[i] += samples[_position] * Volume;
                if (++_position == samples.Length)
                {
                    _position = 0;
                }
            }
        }
    }
}
