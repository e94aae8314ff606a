using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Tolvareen.Sandbox;

namespace Tolvareen.Desktop.Tests;

/// <summary>
/// The real executable, headless, as a second player in its own process (the client keeps its
/// state in statics, one client per process): it logs in on a sandbox by itself and writes its
/// scene dump every few frames, which the test reads to see what its screen shows.
/// </summary>
public sealed class ChildClient : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new();
    public readonly string home, dumpPath;

    ChildClient(Process process, string home, string dumpPath)
    {
        this.process = process; this.home = home; this.dumpPath = dumpPath;
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts a client that logs in as <paramref name="name"/> on the sandbox, trusting exactly its certificate.</summary>
    public static ChildClient LogIn(SandboxServer server, string home, string name, string password, params string[] extra)
    {
        Directory.CreateDirectory(home);
        string dump = Path.Combine(home, "scene.json");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[]
        {
            "--headless", "--no-sandbox", "--home", home, "--login", name,
            "--server", "127.0.0.1", "--web", "https://127.0.0.1:" + server.WebPort, "--trust-cert", server.CertificateSha256,
            "--port-shift", server.Options.portShift.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--dump-scene", dump, "--dump-every", "5",
        }) psi.ArgumentList.Add(a);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        psi.Environment["TOLVAREEN_PASSWORD"] = password;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        return new ChildClient(Process.Start(psi)!, home, dump);
    }

    public bool HasExited => process.HasExited;

    public string Log
    {
        get
        {
            string file = Path.Combine(home, "logs", "tolvareen.log");
            string lines = "";
            try { if (File.Exists(file)) lines = string.Join("\n", ReadShared(file).Split('\n').TakeLast(40)); }
            catch (IOException) { }
            lock (output) return $"exited: {process.HasExited}\n{output}\n--- log ---\n{lines}";
        }
    }

    /// <summary>The client's log lines so far (the file is still open for writing).</summary>
    public string[] LogLines()
    {
        string file = Path.Combine(home, "logs", "tolvareen.log");
        return File.Exists(file) ? ReadShared(file).Split('\n') : [];
    }

    static string ReadShared(string file)
    {
        using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    /// <summary>The latest scene dump, or null while there is none (or it is being replaced).</summary>
    public Screen Read()
    {
        try
        {
            if (!File.Exists(dumpPath)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(dumpPath));
            var labels = doc.RootElement.GetProperty("labels").EnumerateArray()
                .Select(l => (l.GetProperty("path").GetString(), l.GetProperty("text").GetString(), l.GetProperty("plain").GetString())).ToList();
            var pictures = doc.RootElement.GetProperty("pictures").EnumerateArray()
                .Select(p => (p.GetProperty("path").GetString(), p.GetProperty("sprite").GetString())).ToList();
            return new Screen(labels, pictures);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException) { return null; }
    }

    public void Dispose()
    {
        try { if (!process.HasExited) process.Kill(true); process.WaitForExit(10_000); }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}

/// <summary>What a dump says the screen shows: labels and pictures by their node paths.</summary>
public sealed record Screen(List<(string path, string text, string plain)> labels, List<(string path, string sprite)> pictures)
{
    /// <summary>The text of the first label whose path ends with the suffix, or null.</summary>
    public string Label(string pathSuffix) => labels.FirstOrDefault(l => l.path.EndsWith(pathSuffix, StringComparison.Ordinal)).text;

    /// <summary>What the player reads on every label whose path ends with the suffix (the text without its tags).</summary>
    public IEnumerable<string> Read(string pathSuffix) =>
        labels.Where(l => l.path.EndsWith(pathSuffix, StringComparison.Ordinal)).Select(l => l.plain);

    public bool HasPicture(Func<string, bool> path) => pictures.Any(p => path(p.path));
}
