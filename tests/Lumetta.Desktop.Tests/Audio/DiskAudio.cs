using System.Diagnostics;
using Lumetta.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop.Tests.Audio;

/// <summary>The real sound device on SDL's disk driver: everything the device mixes is written to a file, so a test
/// can read back what would have reached the speakers. The device is asked for 44.1 kHz float, so a mono clip played
/// at full volume comes out sample for sample on every channel, each 16-bit sample widened to a float (rounded back
/// when the driver insists on 16 bits).</summary>
sealed class DiskAudio : IDisposable
{
    readonly string _file = Path.Combine(Path.GetTempPath(), "lumetta-disk-audio-" + Guid.NewGuid().ToString("N") + ".raw");
    bool _closed;

    public DiskAudio()
    {
        Hint(SDL_HINT_AUDIO_DRIVER, "disk");
        Hint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, _file);
        Hint(SDL_HINT_AUDIO_FREQUENCY, "44100");
        Hint(SDL_HINT_AUDIO_FORMAT, "F32");
        Output = SdlAudioOutput.TryOpen() ?? throw new InvalidOperationException("the disk sound device did not open: " + SDL_GetError());
        var audioFormat = Output.DeviceFormat;
        Assert.Equal(44100, audioFormat.freq);
        Channels = audioFormat.channels;
        Format = audioFormat.format;
        Assert.True(Format == SDL_AUDIO_F32 || Format == SDL_AUDIO_S16, $"unexpected device format {Format}");
    }

    public SdlAudioOutput Output { get; }
    public int Channels { get; }
    public SDL_AudioFormat Format { get; }
    /// <summary>How close a read-back sample is to what was played (16-bit devices round).</summary>
    public float Tolerance => Format == SDL_AUDIO_F32 ? 1e-6f : 1.5f / 32768;

    // the override priority wins over an SDL_AUDIO_DRIVER=dummy in the environment of a test run
    static void Hint(ReadOnlySpan<byte> name, string value) => SDL_SetHintWithPriority(name, value, SDL_HintPriority.SDL_HINT_OVERRIDE);

    public static AudioClip Mono(string name, int frames, Func<int, float> sample)
    {
        var s = new short[frames];
        for (int i = 0; i < frames; i++) s[i] = Pcm16.FromFloat(sample(i));
        return new AudioClip(name, s, 44100, 1);
    }

    /// <summary>Waits (in real time: the disk driver writes at the speed of a real device) until the condition holds.</summary>
    public static bool WaitFor(Func<bool> condition, double seconds)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    /// <summary>Closes the device and returns everything it wrote on its first channel.</summary>
    public float[] Close()
    {
        if (!_closed) { Output.Dispose(); _closed = true; }
        var bytes = File.ReadAllBytes(_file);
        float[] all;
        if (Format == SDL_AUDIO_F32)
        {
            all = new float[bytes.Length / 4];
            Buffer.BlockCopy(bytes, 0, all, 0, all.Length * 4);
        }
        else
        {
            var s16 = new short[bytes.Length / 2];
            Buffer.BlockCopy(bytes, 0, s16, 0, s16.Length * 2);
            all = s16.Select(v => v / 32768f).ToArray();
        }
        var first = new float[all.Length / Channels];
        for (int i = 0; i < first.Length; i++) first[i] = all[i * Channels];
        return first;
    }

    public void Dispose()
    {
        if (!_closed) Output.Dispose();
        foreach (var h in new[] { "SDL_AUDIO_DRIVER", "SDL_AUDIO_DISK_OUTPUT_FILE", "SDL_AUDIO_FREQUENCY", "SDL_AUDIO_FORMAT" })
            SDL_ResetHint(h);
        try { File.Delete(_file); } catch (IOException) { }
    }
}
