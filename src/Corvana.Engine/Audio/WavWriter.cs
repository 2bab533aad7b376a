using System.Buffers.Binary;

namespace Corvana.Engine.Audio;

/// <summary>
/// Writes mono 16-bit PCM WAV to a seekable stream as samples arrive; <see cref="Finish"/> fills in the sizes.
/// Samples are clamped to -1..1 and NaN is silence.
/// </summary>
public sealed class WavWriter
{
    private const int HeaderSize = 44;
    private readonly Stream stream;
    private readonly int sampleRate;
    private byte[] bytes = new byte[4096];
    private long dataBytes;

    public WavWriter(Stream stream, int sampleRate)
    {
        this.stream = stream;
        this.sampleRate = sampleRate;
        stream.Write(Header(0));
    }

    public long SampleCount => dataBytes / 2;

    public void Write(ReadOnlySpan<float> samples)
    {
        if (bytes.Length < samples.Length * 2) bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), (short)MathF.Round(s * 32767f));
        }
        stream.Write(bytes, 0, samples.Length * 2);
        dataBytes += samples.Length * 2;
    }

    /// <summary>Writes the final sizes into the header; the stream stays open for its owner to flush and close.</summary>
    public void Finish()
    {
        var end = stream.Position;
        stream.Position = 0;
        stream.Write(Header(dataBytes));
        stream.Position = end;
    }

    private byte[] Header(long data)
    {
        var h = new byte[HeaderSize];
        var size = (uint)Math.Min(data, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), 36 + size);
        "WAVE"u8.CopyTo(h.AsSpan(8));
        "fmt "u8.CopyTo(h.AsSpan(12));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(24), (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(28), (uint)sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(34), 16);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), size);
        return h;
    }
}
