/*
 * Checks one scripted demo run, made beforehand by the shared fixture, through its exit codes,
 * screenshot and state dumps. Drawing tests ask DemoLayout for the pixel where a named object or
 * element should lie at the window's size, then compare that pixel's colour through AssertShade.
 * Every test calls SkipWithoutDisplay first, because without a display the fixture returns before
 * running anything and its results stay null or empty.
 */
using Broadside.Content;

namespace Broadside.Desktop.Tests.Window;

/// <summary>The game's executable in a real window under a virtual display, on the demo scene.</summary>
public sealed class WindowRunTests(DemoRun run) : IClassFixture<DemoRun>
{
    [SkippableFact]
    public void BothRunsEndCleanly()
    {
        SkipWithoutDisplay();
        Assert.True(run.Window!.ExitCode == 0, $"window run: {run.Window}");
        Assert.True(run.Headless!.ExitCode == 0, $"headless run: {run.Headless}");
        Assert.NotEmpty(run.WindowDump);
    }

    [SkippableFact]
    public void ScreenshotIsTheWindowsSizeAndNotBlank()
    {
        SkipWithoutDisplay();
        var shot = Screenshot();
        Assert.Equal((DemoRun.Width, DemoRun.Height), (shot.Width, shot.Height));

        var colours = new HashSet<Rgb>();
        // Every fourth pixel both ways gives 135 x 240 = 32,400 samples of the 540 x 960 image,
        // enough to tell a drawn scene from a flat fill.
        for (var row = 0; row < shot.Height; row += 4)
        {
            for (var x = 0; x < shot.Width; x += 4) colours.Add(shot[x, row]);
        }
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours: the screenshot is close to blank");
    }

    [SkippableTheory]
    [InlineData("RedBox", 1f, 0f, 0f)]
    [InlineData("GreenSphere", 0f, 1f, 0f)]
    [InlineData("BlueCylinder", 0f, 0f, 1f)]
    public void ShapesAreDrawnWhereTheMainCameraSeesThem(string name, float r, float g, float b)
    {
        SkipWithoutDisplay();
        using var layout = new DemoLayout(DemoRun.Width, DemoRun.Height);
        AssertShade(Screenshot(), layout.WorldObject(name), (r, g, b), name);
    }

    [SkippableTheory]
    [InlineData("DemoButton", 0.1f, 1f, 0.55f, 0.1f)]
    [InlineData("MagentaCircle", 0.5f, 1f, 0f, 1f)]
    [InlineData("DemoDropdown", 0.1f, 0.96f, 0.94f, 0.88f)]
    public void InterfaceIsDrawnOverTheScene(string name, float across, float r, float g, float b)
    {
        SkipWithoutDisplay();
        using var layout = new DemoLayout(DemoRun.Width, DemoRun.Height);
        AssertShade(Screenshot(), layout.Element(name, across), (r, g, b), name);
    }

    [SkippableFact]
    public void ButtonClickShowsOnScreenAndInTheDump()
    {
        SkipWithoutDisplay();
        using var layout = new DemoLayout(DemoRun.Width, DemoRun.Height);
        var clicked = DemoReactions.ClickedColor;
        AssertShade(Screenshot(), layout.WorldObject("SignalBox"), (clicked.R, clicked.G, clicked.B), "SignalBox after the click");
        Assert.True((bool)run.DumpObject("ClickBadge")["active"]!, "the click badge shows after the click");
    }

    /// <summary>
    /// The script lets the slider go at x 600 on a track from 60 to 680, a value near 0.87, which
    /// puts the capsule at about 2.8 + 2 x 0.87 = 4.54.
    /// </summary>
    [SkippableFact]
    public void DragsOfTheSliderAndTheStickShowInTheDump()
    {
        SkipWithoutDisplay();
        // Built at y 2.8, the capsule rises by twice the slider's value; the cone, built at x 0.9, drives left for a second.
        Assert.InRange((float)run.DumpObject("WhiteCapsule")["position"]![1]!, 4.3f, 4.8f);
        Assert.InRange((float)run.DumpObject("Buoy")["position"]![0]!, -1.3f, -0.7f);
    }

    [SkippableFact]
    public void SameSeedAndScriptGiveTheSameDumpHeadlessAndInTheWindow()
    {
        SkipWithoutDisplay();
        // Missing dumps are read as empty strings, which would compare equal.
        Assert.NotEmpty(run.HeadlessDump);
        Assert.Equal(run.HeadlessDump, run.WindowDump);
    }

    private PngImage Screenshot()
    {
        // A window run that failed early shows up here as a missing file, so the message carries
        // its exit code and output.
        Assert.True(File.Exists(run.ScreenshotPath), $"no screenshot; window run: {run.Window}");
        return PngImage.Load(run.ScreenshotPath);
    }

    private static void AssertShade(PngImage shot, (int X, int Row) at, (float R, float G, float B) expected, string what)
    {
        var pixel = shot[at.X, at.Row];
        // Brightness may vary, the hue may not: for pure red, (128, 10, 10) passes at scale 0.5,
        // while (60, 0, 0) fails at 0.24, under the 0.33 floor.
        Assert.True(pixel.IsShadeOf(expected), $"{what} at ({at.X}, {at.Row}) is {pixel}, not a shade of {expected}");
    }

    private void SkipWithoutDisplay() => Skip.If(run.SkipReason is not null, run.SkipReason);
}
