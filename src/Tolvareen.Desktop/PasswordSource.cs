using System.Text;

namespace Tolvareen.Desktop;

/// <summary>
/// The password of an unattended login: from the environment variable, else from standard input
/// (one line when it is redirected, typed without echo at a terminal). Never from the command
/// line, where every user of the machine could read it.
/// </summary>
public static class PasswordSource
{
    public const string EnvironmentVariable = "TOLVAREEN_PASSWORD";

    /// <summary>The password, or null and a message for the user.</summary>
    public static string Read(string user, out string problem)
    {
        problem = null;
        string fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            // Programs the client starts (the browser) do not inherit it.
            Environment.SetEnvironmentVariable(EnvironmentVariable, null);
            return fromEnvironment;
        }
        string read;
        try { read = Console.IsInputRedirected ? Console.In.ReadLine() : ReadHidden(user); }
        catch (IOException e) { problem = "the password could not be read from standard input: " + e.Message; return null; }
        if (string.IsNullOrEmpty(read))
        {
            problem = $"--login needs a password: set {EnvironmentVariable} or give it on standard input";
            return null;
        }
        return read;
    }

    static string ReadHidden(string user)
    {
        Console.Error.Write("Password for " + user + ": ");
        var text = new StringBuilder();
        while (true)
        {
            var key = Console.ReadKey(intercept: true);
            if (key.Key == ConsoleKey.Enter) break;
            if (key.Key == ConsoleKey.Backspace) { if (text.Length > 0) text.Length--; continue; }
            if (!char.IsControl(key.KeyChar)) text.Append(key.KeyChar);
        }
        Console.Error.WriteLine();
        return text.ToString();
    }
}
