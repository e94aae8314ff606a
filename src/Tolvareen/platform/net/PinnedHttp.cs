using System.Net;

namespace Tolvareen.Platform;

/// <summary>The HTTP handler every download of the client uses: no proxy, bounded connect time, pinned or normal TLS.</summary>
public static class PinnedHttp
{
    /// <summary>The pin is read at each handshake, so a setting changed later still applies.</summary>
    public static SocketsHttpHandler CreateHandler(Func<string> pinnedSha256) => new()
    {
        UseProxy = false,
        AutomaticDecompression = DecompressionMethods.All,
        ConnectTimeout = TimeSpan.FromSeconds(15),
        SslOptions = { RemoteCertificateValidationCallback = (_, cert, _, errors) => CertificatePin.Accept(cert, errors, pinnedSha256()) },
    };
}
