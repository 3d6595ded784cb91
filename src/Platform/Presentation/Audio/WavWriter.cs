using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Platform.Audio;

/// <summary>
/// Writes the mix to a WAV file as it is made (32-bit float, stereo, <see cref="AudioMixer.OutputRate"/>):
/// the very samples the device is given, one block per frame. The header's lengths are brought up to date
/// about once a second and on closing, so a run cut short still leaves a file that plays up to then.
/// </summary>
public sealed class WavWriter : IAudioOutput, IDisposable
{
    private const int HeaderBytes = 58;
    private readonly FileStream file;
    private readonly byte[] header = new byte[HeaderBytes];
    private long dataBytes;
    private long sinceHeader;

    public string Path { get; }
    public int SampleRate { get; }
    /// <summary>Stereo frames written so far.</summary>
    public long Frames => dataBytes / 8;

    /// <summary>Creates (or replaces) the file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public WavWriter(string path, int sampleRate = AudioMixer.OutputRate)
    {
        Path = System.IO.Path.GetFullPath(path);
        SampleRate = sampleRate;
        file = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        WriteHeader();
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (BitConverter.IsLittleEndian) file.Write(MemoryMarshal.AsBytes(stereo));
        else
        {
            Span<byte> four = stackalloc byte[4];
            foreach (float f in stereo) { BinaryPrimitives.WriteSingleLittleEndian(four, f); file.Write(four); }
        }
        dataBytes += stereo.Length * 4L;
        sinceHeader += stereo.Length / 2;
        if (sinceHeader >= SampleRate) { sinceHeader = 0; WriteHeader(); }
    }

    /// <summary>The header: a float format chunk, the fact chunk float files carry, then the data's length.</summary>
    private void WriteHeader()
    {
        var h = header.AsSpan();
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h); BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]); BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 18);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 3); // IEEE float
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)SampleRate * 8);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 8);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 32);
        BinaryPrimitives.WriteUInt16LittleEndian(h[36..], 0);
        "fact"u8.CopyTo(h[38..]); BinaryPrimitives.WriteUInt32LittleEndian(h[42..], 4);
        BinaryPrimitives.WriteUInt32LittleEndian(h[46..], data / 8);
        "data"u8.CopyTo(h[50..]); BinaryPrimitives.WriteUInt32LittleEndian(h[54..], data);
        long at = file.Position;
        file.Position = 0;
        file.Write(header);
        file.Position = Math.Max(at, HeaderBytes);
    }

    public void Dispose()
    {
        if (!file.CanWrite) return;
        WriteHeader();
        file.Flush();
        file.Dispose();
    }
}

/// <summary>A WAV file read back into floats (for checks and tests): 16-bit PCM or 32-bit float, any channel count.</summary>
public sealed record WavData(int SampleRate, int Channels, float[] Samples)
{
    public long Frames => Samples.Length / Math.Max(1, Channels);
    public double Seconds => (double)Frames / SampleRate;

    public static WavData Read(string path) => Parse(File.ReadAllBytes(path));

    public static WavData Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException("not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.Slice(at, 4);
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]), (uint)(bytes.Length - at - 8));
            var body = bytes.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new FormatException("data before the format chunk");
                if (format == 3 && bits == 32)
                {
                    var s = new float[size / 4];
                    for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadSingleLittleEndian(body[(4 * i)..]);
                    return new WavData(rate, channels, s);
                }
                if (format == 1 && bits == 16)
                {
                    var s = new float[size / 2];
                    for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]) / 32768f;
                    return new WavData(rate, channels, s);
                }
                throw new FormatException($"unsupported sample format {format} of {bits} bits");
            }
            at += 8 + size + (size & 1);
        }
        throw new FormatException("no data chunk");
    }
}
