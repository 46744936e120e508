using System.Buffers.Binary;

namespace Scuffle.Platform.Tests.Services;

/// <summary>Picture files just real enough for header checks, padded to a chosen size.</summary>
public static class Pictures
{
    public static byte[] Png(int width, int height, int totalBytes = 64)
    {
        byte[] data = new byte[Math.Max(totalBytes, 33)];
        byte[] head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        head.CopyTo(data, 0);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(20), height);
        data[24] = 8; // bit depth
        data[25] = 6; // colour type
        return data;
    }

    /// <summary>SOI, then the given segments (marker, payload), then EOI.</summary>
    public static byte[] Jpeg(params (byte Marker, byte[] Payload)[] segments)
    {
        var bytes = new List<byte> { 0xFF, 0xD8 };
        foreach ((byte marker, byte[] payload) in segments)
        {
            int length = payload.Length + 2;
            bytes.AddRange([0xFF, marker, (byte)(length >> 8), (byte)length]);
            bytes.AddRange(payload);
        }

        bytes.AddRange([0xFF, 0xD9]);
        return bytes.ToArray();
    }

    /// <summary>The payload of a frame header: precision, height, width, one component.</summary>
    public static byte[] Frame(int width, int height) =>
        [8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0];
}
