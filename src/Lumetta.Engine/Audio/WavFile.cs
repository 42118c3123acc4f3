using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Lumetta.Engine;

/// <summary>Reads and writes RIFF WAVE files: 16-bit PCM or 32-bit float, any channel count. Clips are kept as 16-bit
/// samples, so a 16-bit file's data is copied straight in and a float file is rounded down to 16 bits.</summary>
public static class WavFile
{
    public static AudioClip Read(string name, byte[] bytes)
    {
        using var ms = new MemoryStream(bytes, writable: false);
        return Read(name, ms);
    }

    /// <summary>Reads from a seekable stream (a file), so the samples are the only large buffer made.</summary>
    public static AudioClip Read(string name, Stream stream)
    {
        using var r = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        r.ReadInt32();
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = Encoding.ASCII.GetString(r.ReadBytes(4));
            int size = r.ReadInt32();
            if (size < 0 || stream.Position + size > stream.Length) throw new InvalidDataException("chunk runs past the end");
            if (id == "fmt ")
            {
                if (size < 16) throw new InvalidDataException("format chunk too short");
                format = r.ReadInt16(); channels = r.ReadInt16(); rate = r.ReadInt32();
                r.ReadInt32(); r.ReadInt16(); bits = r.ReadInt16();
                stream.Position += size - 16 + (size & 1);
            }
            else if (id == "data")
            {
                if (channels <= 0 || rate <= 0) throw new InvalidDataException("data before format");
                short[] samples;
                if (format == 1 && bits == 16) samples = ReadPcm16(stream, size / 2);
                else if (format == 3 && bits == 32) samples = ReadFloat32(stream, size / 4);
                else throw new InvalidDataException($"unsupported sample format {format}/{bits}");
                return new AudioClip(name, samples, rate, channels);
            }
            else stream.Position += size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    /// <summary>The file's little-endian samples copied straight into place.</summary>
    static short[] ReadPcm16(Stream stream, int count)
    {
        var samples = new short[count];
        stream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(samples, samples);
        return samples;
    }

    /// <summary>Float samples read a piece at a time and rounded to 16 bits, clamped to -1..1.</summary>
    static short[] ReadFloat32(Stream stream, int count)
    {
        var samples = new short[count];
        Span<byte> piece = stackalloc byte[4096];
        for (int done = 0; done < count;)
        {
            int n = Math.Min(piece.Length / 4, count - done);
            stream.ReadExactly(piece[..(n * 4)]);
            for (int i = 0; i < n; i++) samples[done + i] = Pcm16.FromFloat(BinaryPrimitives.ReadSingleLittleEndian(piece[(i * 4)..]));
            done += n;
        }
        return samples;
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
        foreach (var s in samples) w.Write(Pcm16.FromFloat(s));
        w.Flush();
        return ms.ToArray();
    }
}
