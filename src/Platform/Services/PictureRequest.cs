using System.Buffers.Binary;

namespace Scuffle.Platform.Services;

/// <summary>
/// A picture download: the body must fit the size cap and be a PNG or JPEG whose header gives its size. The window
/// layer turns <see cref="HttpRequest.Bytes"/> into a texture; this class only vouches that it is worth trying.
/// </summary>
public sealed class PictureRequest : HttpRequest
{
    internal PictureRequest(string url, long maxBytes)
        : base("GET", url)
    {
        MaxBytes = maxBytes;
    }

    /// <summary>The picture's format from its header; known only when <see cref="HttpRequest.IsSuccess"/>.</summary>
    public PictureFormat Format => Outcome.Format;

    /// <summary>Width in pixels from the picture's header; 0 unless <see cref="HttpRequest.IsSuccess"/>.</summary>
    public int Width => Outcome.Width;

    /// <summary>Height in pixels from the picture's header; 0 unless <see cref="HttpRequest.IsSuccess"/>.</summary>
    public int Height => Outcome.Height;

    /// <summary>An answer came but it was no usable picture: too large, or not a PNG or JPEG with a readable size.</summary>
    public bool IsPictureError => IsDone && !IsTransportError && StatusCode is >= 200 and < 300 && Error is not null;

    internal override HttpOutcome CheckBody(HttpOutcome received)
    {
        (PictureFormat format, int width, int height) = ReadHeader(received.Body);
        return format == PictureFormat.None
            ? received with { Error = "the answer is not a PNG or JPEG picture with a readable size" }
            : received with { Format = format, Width = width, Height = height };
    }

    /// <summary>Sniffs the format from the signature and reads the size from the header; <see cref="PictureFormat.None"/> when either fails.</summary>
    internal static (PictureFormat Format, int Width, int Height) ReadHeader(ReadOnlySpan<byte> data)
    {
        ReadOnlySpan<byte> pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.StartsWith(pngSignature))
        {
            // The first chunk must be IHDR: length 13, then width and height as big-endian ints.
            if (data.Length >= 24 && data.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                int w = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
                int h = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
                if (w > 0 && h > 0)
                {
                    return (PictureFormat.Png, w, h);
                }
            }

            return (PictureFormat.None, 0, 0);
        }

        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
        {
            (int w, int h) = ReadJpegSize(data);
            return w > 0 && h > 0 ? (PictureFormat.Jpeg, w, h) : (PictureFormat.None, 0, 0);
        }

        return (PictureFormat.None, 0, 0);
    }

    private static (int Width, int Height) ReadJpegSize(ReadOnlySpan<byte> data)
    {
        int i = 2;
        while (i + 3 < data.Length)
        {
            if (data[i] != 0xFF)
            {
                return (0, 0);
            }

            byte marker = data[i + 1];
            if (marker == 0xFF)
            {
                i++; // fill byte
                continue;
            }

            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2; // markers without a length
                continue;
            }

            if (marker is 0xD9 or 0xDA)
            {
                return (0, 0); // end of picture or start of scan before any frame header
            }

            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 2, 2));
            bool isFrameHeader = marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
            if (isFrameHeader)
            {
                // Length, precision, then height and width.
                if (length < 7 || i + 9 > data.Length)
                {
                    return (0, 0);
                }

                int h = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                int w = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 7, 2));
                return (w, h);
            }

            if (length < 2)
            {
                return (0, 0);
            }

            i += 2 + length;
        }

        return (0, 0);
    }
}
