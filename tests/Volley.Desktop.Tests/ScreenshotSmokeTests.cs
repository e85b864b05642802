namespace Volley.Desktop.Tests;

public class ScreenshotSmokeTests
{
    [XvfbFact]
    public void The_desktop_build_writes_a_screenshot_of_sky_ground_and_lit_pieces()
    {
        var folder = Directory.CreateTempSubdirectory("volley-shot-");
        try
        {
            var (run, png) = Showcase(folder, "1280x720", "800x450", 60);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(png), $"no screenshot at {png}\n{run}");

            // A machine without a sound card must not get ALSA's search for one on stderr.
            Assert.DoesNotContain("ALSA lib", run.Stderr);

            var image = PngImage.Decode(File.ReadAllBytes(png));
            Assert.Equal(800, image.Width);
            Assert.Equal(450, image.Height);

            var colours = new HashSet<uint>();
            for (int y = 0; y < image.Height; y += 2)
            {
                for (int x = 0; x < image.Width; x += 2)
                    colours.Add(image.PixelAt(x, y));
            }

            // Shading, fog and the sky gradient give thousands of colours; a blank or flat frame gives a handful.
            Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours");

            // Right way up: blue sky along the top edge, green ground along the bottom edge.
            var (tr, tg, tb) = Average(image, 0, 10);
            var (br, bg, bb) = Average(image, image.Height - 10, image.Height);
            Assert.True(tb > tr && tb > tg, $"top edge is not sky blue: {tr:F0},{tg:F0},{tb:F0}");
            Assert.True(bg > br && bg > bb, $"bottom edge is not ground green: {br:F0},{bg:F0},{bb:F0}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void A_window_larger_than_the_monitor_opens_at_the_monitors_size_and_says_so()
    {
        var folder = Directory.CreateTempSubdirectory("volley-shot-");
        try
        {
            var (run, png) = Showcase(folder, "1024x600", "4000x3000", 10);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("A window of 4000x3000 does not fit the monitor: it opens at 1024x600.", run.Stdout);
            var image = PngImage.Decode(File.ReadAllBytes(png));
            Assert.Equal((1024, 600), (image.Width, image.Height));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The showcase sandbox on a virtual screen of <paramref name="screen"/>, in a window of <paramref name="size"/>, shot after <paramref name="frames"/> frames.</summary>
    private static (DesktopRun Run, string Png) Showcase(DirectoryInfo folder, string screen, string size, int frames)
    {
        var png = Path.Combine(folder.FullName, "shot.png");
        var run = DesktopProcess.Run(
            "xvfb-run",
            [
                "-a", "-s", $"-screen 0 {screen}x24", "dotnet", DesktopProcess.App,
                "--sandbox", "showcase", "--screenshot", png, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--size", size, "--data-dir", folder.FullName,
            ],
            TimeSpan.FromMinutes(2));
        return (run, png);
    }

    private static (double R, double G, double B) Average(PngImage image, int fromRow, int toRow)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = fromRow; y < toRow; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int o = (y * image.Width + x) * 4;
                r += image.Rgba[o];
                g += image.Rgba[o + 1];
                b += image.Rgba[o + 2];
                n++;
            }
        }

        return (r / n, g / n, b / n);
    }
}
