using System.Diagnostics;
using System.Text.Json;
using StbImageSharp;
using Xunit;
using Xunit.Abstractions;

namespace Tolvareen.Desktop.Tests;

/// <summary>
/// Starts the real executable in a window, lets it draw, and checks its screenshot: the window
/// must show a picture, and the text the scene reports must really be drawn where it says.
/// Without a display it runs under Xvfb, else on SDL's offscreen driver; it never skips.
/// </summary>
public class WindowTest
{
    readonly ITestOutputHelper output;
    public WindowTest(ITestOutputHelper output) { this.output = output; }

    [Fact]
    public void StartScreenShowsTheVersionLabel()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tolvareen-window-" + Guid.NewGuid());
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var scene = Path.Combine(dir, "scene.json");
            // The game as a new user starts it, with its embedded sandbox, on ports no other test uses.
            string shift = Random.Shared.Next(1000, 40000).ToString();
            var (code, log) = RunExecutable("--home", dir, "--port-shift", shift, "--frames", "30", "--screenshot", shot, "--dump-scene", scene);
            output.WriteLine(log);
            Assert.True(code == 0, $"exit code {code}:\n{log}");
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.True(DistinctColours(image, 0, 0, image.Width, image.Height) >= 16, "the screenshot is (nearly) blank");
            using var doc = JsonDocument.Parse(File.ReadAllText(scene));
            AssertLabelIsDrawn(image, doc, "20940");
            AssertLabelIsDrawn(image, doc, "Tolvareen");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>The label's text rectangle in the screenshot holds both its background and its glyphs.</summary>
    static void AssertLabelIsDrawn(ImageResult image, JsonDocument scene, string text)
    {
        var label = scene.RootElement.GetProperty("labels").EnumerateArray().FirstOrDefault(l => l.GetProperty("text").GetString() == text);
        Assert.True(label.ValueKind == JsonValueKind.Object, $"no label '{text}' in the scene dump");
        var r = label.GetProperty("textRect");
        int x0 = (int)MathF.Floor(r.GetProperty("x").GetSingle()), y0 = (int)MathF.Floor(r.GetProperty("y").GetSingle());
        int x1 = (int)MathF.Ceiling(r.GetProperty("x").GetSingle() + r.GetProperty("width").GetSingle());
        int y1 = (int)MathF.Ceiling(r.GetProperty("y").GetSingle() + r.GetProperty("height").GetSingle());
        Assert.True(x0 >= 0 && y0 >= 0 && x1 <= image.Width && y1 <= image.Height && x1 > x0 && y1 > y0, $"label '{text}' lies off the screen");

        // Glyphs make sharp steps between neighbouring pixels; a background, even a gradient, changes slowly.
        int total = (x1 - x0 - 1) * (y1 - y0), edges = 0, smooth = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1 - 1; x++)
            {
                int step = Distance(Pixel(image, x, y), Pixel(image, x + 1, y));
                if (step > 100) edges++;
                else if (step < 24) smooth++;
            }
        Assert.True(smooth > total / 4, $"label '{text}': no background around the text ({smooth} of {total})");
        Assert.True(edges > total / 100, $"label '{text}': nothing drawn where its text should be ({edges} of {total} pixel steps)");
    }

    static int Pixel(ImageResult img, int x, int y)
    {
        int i = (y * img.Width + x) * 4;
        return img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2];
    }

    static int Distance(int a, int b) =>
        Math.Abs((a >> 16 & 255) - (b >> 16 & 255)) + Math.Abs((a >> 8 & 255) - (b >> 8 & 255)) + Math.Abs((a & 255) - (b & 255));

    static int DistinctColours(ImageResult img, int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y1; y += 2) for (int x = x0; x < x1; x += 2) seen.Add(Pixel(img, x, y));
        return seen.Count;
    }

    /// <summary>Runs the built executable with a 90 second limit; returns its exit code and output.</summary>
    static (int code, string log) RunExecutable(params string[] args)
    {
        var dll = typeof(Program).Assembly.Location;
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        string xvfb = hasDisplay ? null : FindOnPath("xvfb-run");
        if (xvfb != null)
        {
            psi.FileName = xvfb;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", dll }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(dll);
            if (!hasDisplay) psi.Environment["SDL_VIDEODRIVER"] = "offscreen";
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(90_000))
        {
            p.Kill(true);
            p.WaitForExit();
            return (-1, "timed out after 90 s\n" + stdout.Result + stderr.Result);
        }
        p.WaitForExit();
        return (p.ExitCode, $"[{(xvfb != null ? "xvfb-run" : hasDisplay ? "display" : "offscreen")}]\n{stdout.Result}{stderr.Result}");
    }

    static string FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
