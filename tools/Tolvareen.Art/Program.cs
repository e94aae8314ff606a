/*
 * Reads the output folder from the arguments, generates all files in memory, and only then writes
 * them, so a failure while drawing leaves the folder untouched. It exits with 0 on success or
 * help, 1 when writing fails and 2 on bad arguments.
 */
using System.Security.Cryptography;
using Tolvareen.Art;

// Regenerates every built-in picture and sound: dotnet run --project tools/Tolvareen.Art -- --out assets
string outFolder = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A trailing --out without a value fails this guard and falls to the default case; if
        // --out is repeated, the last one wins.
        case "--out" when i + 1 < args.Length:
            outFolder = args[++i];
            break;
        case "-h" or "--help":
            Console.WriteLine("usage: Tolvareen.Art --out <assets folder>");
            return 0;
        default:
            Console.Error.WriteLine($"unknown or incomplete argument '{args[i]}'; usage: Tolvareen.Art --out <assets folder>");
            return 2;
    }
}
if (string.IsNullOrWhiteSpace(outFolder))
{
    Console.Error.WriteLine("missing --out <assets folder>");
    return 2;
}

try
{
    var files = ArtGenerator.GenerateAll();
    var removed = ArtGenerator.WriteTo(outFolder, files);
    long total = 0;
    foreach (var f in files)
    {
        total += f.Bytes.Length;
        // Sixteen hex digits are the first 8 bytes of the hash, enough to compare two runs by eye.
        Console.WriteLine($"{Convert.ToHexString(SHA256.HashData(f.Bytes))[..16]}  {f.Bytes.Length,8}  {f.Path}");
    }
    foreach (var r in removed) Console.WriteLine($"removed stale {r}");
    Console.WriteLine($"{files.Count} files, {total / 1024} KiB, written to {Path.GetFullPath(outFolder)}");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"could not write the assets: {e.Message}");
    return 1;
}
