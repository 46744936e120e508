/*
 * Checks that PictureRequest.ReadHeader tells PNG from JPEG and finds the width and height in the
 * raw bytes, and that it gives None with 0 by 0 for unknown, cut or empty data.
 */
using Scuffle.Platform.Services;

namespace Scuffle.Platform.Tests.Services;

public sealed class PictureHeaderTests
{
    /// <summary>
    /// The PNG cut to 20 bytes ends after its width (offsets 16 to 19) and before its height. The
    /// JPEG running off the end claims a segment of 0x4000, or 16,384, bytes with two bytes
    /// following. Neither may throw or give a partial size.
    /// </summary>
    public static TheoryData<string, byte[], PictureFormat, int, int> Files => new()
    {
        { "png", Pictures.Png(300, 200), PictureFormat.Png, 300, 200 },
        { "png cut inside its header", Pictures.Png(300, 200)[..20], PictureFormat.None, 0, 0 },
        { "png of zero width", Pictures.Png(0, 200), PictureFormat.None, 0, 0 },
        { "baseline jpeg after an app segment", Pictures.Jpeg((0xE0, new byte[14]), (0xC0, Pictures.Frame(640, 480))), PictureFormat.Jpeg, 640, 480 },
        { "progressive jpeg", Pictures.Jpeg((0xC2, Pictures.Frame(17, 9))), PictureFormat.Jpeg, 17, 9 },
        { "jpeg whose huffman table is no frame", Pictures.Jpeg((0xC4, new byte[20]), (0xC0, Pictures.Frame(5, 6))), PictureFormat.Jpeg, 5, 6 },
        { "jpeg without a frame header", Pictures.Jpeg((0xE0, new byte[14])), PictureFormat.None, 0, 0 },
        { "jpeg with a segment running off the end", [0xFF, 0xD8, 0xFF, 0xE0, 0x40, 0x00, 1, 2], PictureFormat.None, 0, 0 },
        { "gif", "GIF89a\u0001\u0000\u0001\u0000"u8.ToArray(), PictureFormat.None, 0, 0 },
        { "empty", [], PictureFormat.None, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Format_and_size_come_from_the_header(string _, byte[] data, PictureFormat format, int width, int height) =>
        Assert.Equal((format, width, height), PictureRequest.ReadHeader(data));
}
