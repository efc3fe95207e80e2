using System.ComponentModel;
using System.Diagnostics;

namespace Zovrin.Desktop.Device;

/// <summary>Opens a web address or a folder with the user's own programs.</summary>
public static class SystemOpener
{
    /// <summary>False if nothing could open it. The address is one argument of the opener, and no shell sees it.</summary>
    public static async Task<bool> Open(Uri address)
    {
        ProcessStartInfo start = OperatingSystem.IsWindows()
            ? new("rundll32", ["url.dll,FileProtocolHandler", address.AbsoluteUri])
            : new(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [address.AbsoluteUri]);

        // Where no browser is installed, a text-mode one must not take over our terminal.
        start.RedirectStandardInput = true;
        try
        {
            using Process opener = Process.Start(start)!;
            opener.StandardInput.Close();
            await opener.WaitForExitAsync();
            return opener.ExitCode == 0;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
