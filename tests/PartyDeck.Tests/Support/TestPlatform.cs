// The suite runs on Linux, beside Xvfb, D-Bus and the other programs it starts, and calls the Linux parts of
// the executable directly; the Windows build is tried as a whole, under Wine (Windows/WineSmokeTests).
[assembly: System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
