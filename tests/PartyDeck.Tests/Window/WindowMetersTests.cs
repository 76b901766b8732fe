/*
 * Checks which meters a set of environment values turns into observers, and in what order, with no
 * window and no real environment: the values come through a lookup delegate, the scene is built
 * from test services with silent assets, and the observers' type names are joined and compared.
 */
using PartyDeck.Diagnostics;
using PartyDeck.Layout;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Window;

/// <summary>The bench scripts' variables switch on their meters, and the meters run in an order that keeps their figures apart.</summary>
public sealed class WindowMetersTests
{
    /// <summary>
    /// The last row pins that 1 alone counts: 0, yes, true and on give no observer.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "", "")]
    [InlineData("1", "", "", "", "FirstFrameReport")]
    [InlineData("", "1", "", "", "FrameCpuMeter")]
    [InlineData("", "", "1", "", "AllocationProbe ProbePanels")]
    [InlineData("", "", "", "1", "ProcessCpuMeter")]
    [InlineData("1", "1", "1", "", "AllocationProbe ProbePanels FrameCpuMeter FirstFrameReport")]
    [InlineData("1", "1", "1", "1", "AllocationProbe ProbePanels FrameCpuMeter ProcessCpuMeter FirstFrameReport")]
    [InlineData("0", "yes", "true", "on", "")]
    public void Each_variable_set_to_1_plugs_in_its_meter_the_probe_first_and_the_cpu_meter_after_the_panel_switch(
        string firstFrame, string frameCpu, string probe, string processCpu, string expected)
    {
        var env = new Dictionary<string, string>
        {
            [WindowMeters.FirstFrameVariable] = firstFrame,
            [WindowMeters.FrameCpuVariable] = frameCpu,
            [WindowMeters.AllocationProbeVariable] = probe,
            [WindowMeters.ProcessCpuVariable] = processCpu,
        };
        var meters = WindowMeters.FromEnvironment(n => env.GetValueOrDefault(n));
        var scene = GameScene.Build(TestServices.Create(), SceneAssets.Silent());

        var observers = meters.Observers(scene, TextWriter.Null);

        Assert.Equal(expected, string.Join(" ", observers.Select(o => o.GetType().Name)));
        // The dictionary has no entry for the sound variable, so the lookup answers null and the
        // report stays off.
        Assert.False(meters.ReportsSounds);
        Assert.True(WindowMeters.FromEnvironment(n => n == WindowMeters.SoundReportVariable ? "1" : null).ReportsSounds);
    }
}
