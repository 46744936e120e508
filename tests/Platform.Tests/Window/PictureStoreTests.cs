/*
 * Checks that PictureStore turns encoded bytes into a positive handle with a size, and unreadable
 * bytes into handle 0 with nothing stored. The stores are built with makeTextures off, so no
 * window is needed.
 */
using Raylib_cs;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Window;

namespace Scuffle.Platform.Tests.Window;

public class PictureStoreTests
{
    private static byte[] Png(int width, int height)
    {
        // The extension selects the export format, and the GUID keeps concurrent runs from sharing
        // a file.
        string path = Path.Combine(Path.GetTempPath(), $"scuffle-picture-{Guid.NewGuid():N}.png");
        Image image = Raylib.GenImageColor(width, height, Color.Orange);
        try
        {
            Assert.True(Raylib.ExportImage(image, path));
            return File.ReadAllBytes(path);
        }
        finally
        {
            // The image holds native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }

    [Fact]
    public void Decoded_pictures_get_handles_and_sizes_without_a_window()
    {
        using var store = new PictureStore(makeTextures: false);

        int handle = store.Add(Png(40, 24));

        Assert.True(handle > 0);
        Assert.Equal(new System.Numerics.Vector2(40, 24), store.GetSize(handle));
        store.Remove(handle);
        Assert.False(store.Contains(handle));
    }

    /// <summary>
    /// Covers empty input, nine arbitrary bytes and a PNG start cut off after twelve bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13 })]
    public void Bytes_that_are_no_readable_picture_get_no_handle(byte[] bytes)
    {
        // The switch is static, so the old value is put back even when an assertion throws.
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            using var store = new PictureStore(makeTextures: false);

            Assert.Equal(0, store.Add(bytes));
            Assert.Equal(0, store.Count);
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }
    }
}
