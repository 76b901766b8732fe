using System.Diagnostics;
using Xunit.Abstractions;


namespace PartyDeck.Tests.Window;

/// <summary>
/// An X display for the window tests: the one named by DISPLAY when set, else an Xvfb of our own started with
/// -displayfd (it picks a free display number and writes it to us; no number is ever fixed), stopped by its
/// process id when the tests are over. Without either, <see cref="Reason"/> says why.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? _xvfb;

    public DisplayFixture()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        try
        {
            var start = new ProcessStartInfo("Xvfb")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // -displayfd 1: Xvfb writes the display number it took to its standard output, which we read.
            foreach (string a in (string[])["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset"])
                start.ArgumentList.Add(a);
            _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
            _xvfb.ErrorDataReceived += (_, _) => { };
            _xvfb.BeginErrorReadLine();
            var line = _xvfb.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
            {
                Reason = "Xvfb did not report a display within 15 s";
                Stop();
                return;
            }
            Display = ":" + line.Result.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Reason = $"no DISPLAY is set and Xvfb cannot be started ({e.Message}); install the xvfb package";
        }
    }

    /// <summary>The display to open windows on, or null.</summary>
    public string? Display { get; }

    public string? Reason { get; }

    /// <summary>
    /// Whether a window test can run. Under CI=true a missing display fails the test; elsewhere the test
    /// writes the reason and returns early (it passes trivially: xunit 2 has no dynamic skip).
    /// </summary>
    public bool Available(ITestOutputHelper output)
    {
        if (Display is not null) return true;
        string reason = Reason ?? "no display";
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail($"window test cannot run under CI: {reason}");
        output.WriteLine($"SKIPPED (not under CI): {reason}");
        return false;
    }

    private void Stop()
    {
        if (_xvfb is null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _xvfb.Dispose();
    }

    public void Dispose() => Stop();
}
