using System.Diagnostics;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Window;

/// <summary>
/// An X display for the window tests: the one named by DISPLAY when set, else an Xvfb of our own started with
/// -displayfd (it picks a free display number and writes it to us; no number is ever fixed), stopped by its
/// process id when the tests are over. Xvfb is started only when it is on the PATH; each window test calls
/// <see cref="Require"/> first, which skips it (or fails it under CI) when there is no display.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    // A landscape screen the size of a common monitor: full screen then gives the landscape layout.
    private const int ScreenWidth = 1920, ScreenHeight = 1080;
    private readonly Process? _xvfb;

    /// <summary>Why Xvfb, though installed, gave no display; null when it did or was never started.</summary>
    private readonly string? _failure;

    public DisplayFixture() : this(Environment.GetEnvironmentVariable("DISPLAY"))
    {
    }

    /// <summary>An Xvfb of its own whatever DISPLAY names, for programs that must not meet another's windows (Wine's).</summary>
    public static DisplayFixture OwnXvfb() => new(existing: null);

    private DisplayFixture(string? existing)
    {
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (!Tool.Xvfb.OnPath) return;
        try
        {
            var start = new ProcessStartInfo(Tool.Xvfb.Command)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // -displayfd 1: Xvfb writes the display number it took to its standard output, which we read.
            foreach (string a in (string[])["-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp", "-noreset"])
                start.ArgumentList.Add(a);
            _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
            _xvfb.ErrorDataReceived += (_, _) => { };
            _xvfb.BeginErrorReadLine();
            var line = _xvfb.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
            {
                _failure = "Xvfb did not report a display within 15 s";
                Stop();
                return;
            }
            Display = ":" + line.Result.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            _failure = $"Xvfb is on the PATH but cannot be started: {e.Message}";
        }
    }

    /// <summary>Whether the display is an Xvfb this fixture started (and so may end), not the one DISPLAY named.</summary>
    public bool OwnsServer => _xvfb is not null && Display is not null;

    /// <summary>The display to open windows on, or null.</summary>
    public string? Display { get; }

    /// <summary>
    /// Called first by every window test, before it starts anything: returns when there is a display. With
    /// neither DISPLAY nor Xvfb the test is skipped (failed under CI=true); an installed Xvfb that gave no
    /// display fails it.
    /// </summary>
    public void Require()
    {
        if (Display is not null) return;
        if (_failure is not null) Assert.Fail(_failure);
        Tool.SkipOrFail(Tool.Xvfb.Need + " or a DISPLAY");
    }

    /// <summary>
    /// The size the game's window first opens at on this display, which its screenshots have: the first size
    /// for our Xvfb's screen, or for the screen of the display named by DISPLAY (asked of xdotool).
    /// </summary>
    public (int Width, int Height) FirstWindowSize()
    {
        if (_xvfb is not null) return Desktop.Window.DesktopWindow.FirstSize(ScreenWidth, ScreenHeight);
        Tool.Xdotool.Require();
        var size = XTools.Xdotool(Display!, "getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return Desktop.Window.DesktopWindow.FirstSize(int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture));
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
