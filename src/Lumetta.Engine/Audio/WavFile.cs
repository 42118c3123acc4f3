using System.Text;

namespace Lumetta.Engine;

/// <summary>Reads and writes RIFF WAVE files: 16-bit PCM or 32-bit float, any channel count.</summary>
public static class WavFile
{
    public static AudioClip Read(string name, byte[] bytes)
    {
        using var ms = new MemoryStream(bytes);
        using var r = new BinaryReader(ms);
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        r.ReadInt32();
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        while (ms.Position + 8 <= ms.Length)
        {
            var id = Encoding.ASCII.GetString(r.ReadBytes(4));
            int size = r.ReadInt32();
            if (size < 0 || ms.Position + size > ms.Length) throw new InvalidDataException("chunk runs past the end");
            if (id == "fmt ")
            {
                format = r.ReadInt16(); channels = r.ReadInt16(); rate = r.ReadInt32();
                r.ReadInt32(); r.ReadInt16(); bits = r.ReadInt16();
                ms.Position += size - 16;
            }
            else if (id == "data")
            {
                if (channels <= 0 || rate <= 0) throw new InvalidDataException("data before format");
                float[] samples;
                if (format == 1 && bits == 16)
                {
                    samples = new float[size / 2];
                    for (int i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16() / 32768f;
                }
                else if (format == 3 && bits == 32)
                {
                    samples = new float[size / 4];
                    for (int i = 0; i < samples.Length; i++) samples[i] = r.ReadSingle();
                }
                else throw new InvalidDataException($"unsupported sample format {format}/{bits}");
                return new AudioClip(name, samples, rate, channels);
            }
            else ms.Position += size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    /// <summary>Writes 16-bit PCM (samples are clamped to -1..1).</summary>
    public static byte[] Write16(float[] samples, int sampleRate, int channels)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataSize = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + dataSize); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(sampleRate);
        w.Write(sampleRate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(dataSize);
        foreach (var s in samples) w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
        w.Flush();
        return ms.ToArray();
    }
}
