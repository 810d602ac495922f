using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// What the game asks of the device beyond the screen: a description of the operating system and
/// opening an external link in the user's browser.
/// </summary>
public sealed class DeviceServices
{
    /// <summary>The operating system as it describes itself; settable so tests can play another device.</summary>
    public string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    /// <summary>Links opened so far (tests read it; the desktop also hands them to the browser).</summary>
    public List<string> OpenedLinks { get; } = new();

    /// <summary>When false, links are only recorded (tests, headless).</summary>
    public bool LaunchBrowser { get; set; }

    /// <summary>Opens an http(s) link; anything else is refused, so no other kind of command can be started.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            return false;
        OpenedLinks.Add(uri.AbsoluteUri);
        if (!LaunchBrowser)
            return true;
        try
        {
            var opener = OperatingSystem.Contains("Windows", StringComparison.OrdinalIgnoreCase) ? "explorer"
                : OperatingSystem.Contains("Darwin", StringComparison.OrdinalIgnoreCase) ? "open"
                : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
