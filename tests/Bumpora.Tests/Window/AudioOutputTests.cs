/*
 * Creates the raylib audio output on a machine without a sound device, makes the usual calls on it
 * and collects the engine's warnings. The calls must not throw, and exactly one warning may
 * result.
 */
using Microsoft.Extensions.Logging;
using Platform.Audio;
using Platform.Core;
using Platform.Desktop.Audio;

namespace Bumpora.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class AudioOutputTests
{
    [Fact]
    public void Without_a_sound_device_the_output_says_so_once_and_playing_stays_harmless()
    {
        var warnings = new List<string>();
        void OnLogged(LogLevel level, string message, Exception? exception)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        using var engine = new Engine(new EngineOptions());
        // Attached before the output is created, so a warning from its constructor is caught too.
        engine.Log.MessageLogged += OnLogged;
        try
        {
            // Disposed at the end of the try block, before the handler is detached, so warnings
            // while closing count as well.
            using var output = new RaylibAudioOutput();
            Assert.SkipWhen(output.IsAvailable, "This machine has a sound device.");
            var clip = ClipSynthesizer.Tone("beep", 440f, 0.1f, Waveform.Sine, Envelope.Pluck);
            for (var voice = 1; voice <= 3; voice++)
            {
                // Only voice 3 loops, and it is the one stopped below.
                output.Play(voice, clip, 0.5f, loop: voice == 3, pitch: 1f);
                output.SetVolume(voice, 0.2f);
                output.Update();
            }

            output.Stop(3);
        }
        finally
        {
            engine.Log.MessageLogged -= OnLogged;
        }

        Assert.Equal("No audio device could be opened; the game runs silent.", Assert.Single(warnings));
    }
}
