/*
 * Picks one font file path per call, for regular or bold text, by running fc-match and then
 * probing a fixed list of paths. Whatever fc-match answers must pass a file and extension check
 * before it is used; a failed query only moves the search on to the list. Nothing is cached, so
 * each call to Find starts a new process.
 */
using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// Finds TrueType files with Latin and Cyrillic glyphs for the interface: asks fontconfig once,
/// then tries the usual install paths. It only finds files; loading is the font library's job.
/// </summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is priority: the first existing path wins.
    /// </summary>
    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    /// <summary>
    /// Need not pair up with the regular list, since a search walks only one of them.
    /// </summary>
    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>A font file for the style, or null when none is found (the caller then uses the built-in font).</summary>
    public static string? Find(bool bold)
    {
        // lang=ru asks for Cyrillic coverage, and Book is DejaVu's name for its regular style.
        var pattern = bold ? "DejaVu Sans:style=Bold:lang=ru" : "DejaVu Sans:style=Book:lang=ru";
        var fromFontconfig = AskFontconfig(pattern);
        if (IsLoadable(fromFontconfig))
            return fromFontconfig;
        foreach (var path in bold ? BoldPaths : RegularPaths)
        {
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    /// <summary>
    /// fc-match answers with its nearest match, which may be another family or format, so the
    /// extension is checked too. Empty output fails File.Exists.
    /// </summary>
    private static bool IsLoadable(string? path) =>
        path is not null
        && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            // Separate arguments need no quoting, though the pattern contains spaces; the format
            // prints just the path.
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null)
                return null;
            // Read before waiting, or a full output pipe could block the child from exiting.
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this system.
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
