/*
 * Looks for a font in three stages, from the most exact answer to the slowest search, and stops at
 * the first hit. Find asks fontconfig for each family through AskFontconfig, then tests fixed
 * paths, then walks whole font folders. A failed stage yields null or nothing, so control falls
 * through to the next.
 */
using System.Diagnostics;

namespace Scuffle.Platform.Window;

/// <summary>Finds a TrueType font with wide Latin coverage on this machine: fontconfig first, then the usual folders.</summary>
public static class FontLocator
{
    /// <summary>
    /// Order is preference: an installed earlier family wins.
    /// </summary>
    private static readonly string[] Families = { "DejaVu Sans", "Noto Sans", "Liberation Sans" };

    private static readonly string[] KnownFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    private static readonly string[] Folders = { "/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", "C:\\Windows\\Fonts" };

    /// <summary>A font file path, or null when none of the known fonts is installed.</summary>
    public static string? Find()
    {
        foreach (string family in Families)
        {
            string? path = AskFontconfig(family);
            if (path is not null)
            {
                return path;
            }
        }

        foreach (string file in KnownFiles)
        {
            if (File.Exists(file))
            {
                return file;
            }
        }

        // Missing folders are filtered out first because enumerating one would throw.
        foreach (string folder in Folders.Where(Directory.Exists))
        {
            foreach (string pattern in new[] { "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf" })
            {
                // Searches subfolders too, and enumeration ends at the first match. Folder order
                // outranks pattern order.
                string? hit = Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories).FirstOrDefault();
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        return null;
    }

    private static string? AskFontconfig(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Prints the file path on the first line and the family names, separated by commas, on
            // the second.
            start.ArgumentList.Add("--format=%{file}\n%{family}");
            start.ArgumentList.Add(family);
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(2000);
            // Asked for "Noto Sans", a reply whose second line is "DejaVu Sans" fails the family
            // test and gives null, so Find tries the next family.
            string[] lines = output.Split('\n');
            // fontconfig answers with its best substitute; only take the family we asked for.
            bool sameFamily = lines.Length > 1 && lines[1].Split(',').Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase));
            string file = lines[0].Trim();
            // Another format, such as .otf, is turned down even when the family matches.
            return sameFamily && file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Starting fc-match throws Win32Exception where it is not installed; null lets Find
            // carry on with the file checks.
            return null;
        }
    }
}
