using System.Diagnostics;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>Opens web addresses in the desktop's browser through xdg-open; a failure is logged, not thrown.</summary>
internal sealed class XdgUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Cannot open '{url}': {e.Message}");
        }
    }
}
