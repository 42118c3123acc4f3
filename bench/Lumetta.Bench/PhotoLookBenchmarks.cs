using BenchmarkDotNet.Attributes;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>The look inside a photo: reading it back from a booth-sized PNG (900×1500, about 1 MB, every chunk's
/// checksum checked) as a drop or an import does on the main thread, and what writing the chunk adds to the
/// photo's encoding. Goal: the read within 10 ms, so a dropped photo costs no visible frame.</summary>
[MemoryDiagnoser]
public class PhotoLookBenchmarks
{
    byte[] _photo = Array.Empty<byte>();
    Texture _picture = null!;
    PngTextChunk[] _look = Array.Empty<PngTextChunk>();

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        // a noisy picture compresses about as badly as a photo of the doll on a scene
        var rng = new Random(5);
        var pixels = new byte[900 * 1500 * 4];
        rng.NextBytes(pixels);
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        _picture = new Texture("photo", 900, 1500, pixels);
        var look = new PhotoLook { Items = { 2001, 4001, 5001, 7001, 8003, 9001, 11001, 12001, 13002, 15001 }, Skin = "FFEBDD", Hair = new[] { "6B4536", "6B4536" }, Name = "Character12", Background = 3 };
        _look = new[] { look.ToChunk() };
        _photo = PngWriter.Encode(_picture, texts: _look);
    }

    [Benchmark(Description = "read the look from a 900x1500 photo")]
    public PhotoLookStatus ReadLook()
    {
        var chunk = PngText.Read(_photo, PhotoLook.Keyword, PhotoLook.MaxChunkBytes, PhotoLook.MaxTextBytes);
        return PhotoLook.Parse(chunk.Text!).Status;
    }

    [Benchmark(Description = "encode the photo with its look")]
    public int EncodeWithLook() => PngWriter.Encode(_picture, texts: _look).Length;

    [Benchmark(Description = "encode the photo without a look", Baseline = true)]
    public int EncodeWithoutLook() => PngWriter.Encode(_picture).Length;
}
