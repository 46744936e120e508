namespace MobileAdsSDK.Tests;

/// <summary>Picture files for the house ads' downloads.</summary>
public static class TestPictures
{
    /// <summary>A real 1×1 PNG that decodes.</summary>
    public static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    /// <summary>A PNG header with a readable size and nothing behind it: passes the download's check, fails to decode.</summary>
    public static byte[] BrokenPng()
    {
        byte[] data = new byte[64];
        Png.AsSpan(0, 24).CopyTo(data);
        return data;
    }
}
