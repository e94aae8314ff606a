using System.Security.Cryptography;

namespace Tolvareen.Sandbox.Web;

/// <summary>A content file made by the server itself rather than read from the content folder: its key, file name (relative, with extension) and bytes.</summary>
sealed class GeneratedContent
{
    public readonly string key, file;
    public readonly byte[] bytes;
    public readonly string sha256;

    public GeneratedContent(string key, string file, byte[] bytes)
    {
        this.key = key;
        this.file = file;
        this.bytes = bytes;
        sha256 = Convert.ToHexStringLower(SHA256.HashData(bytes));
    }
}
