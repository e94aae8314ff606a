namespace Tolvareen;

/// <summary>Values given on the command line that take the place of the settings file's.</summary>
public sealed class SettingsOverrides
{
    public string server, web, trustCert, handshakePrefix, handshakeSuffix;
    public int? portShift;
    public long? adminUid;

    /// <summary>Writes every given value over the settings.</summary>
    public void ApplyTo(DeploymentSettings s)
    {
        if (server != null) s.server = server.Trim();
        if (web != null) s.web = web.Trim().TrimEnd('/');
        if (trustCert != null) s.trustCert = trustCert.Trim();
        if (handshakePrefix != null) s.handshakePrefix = handshakePrefix;
        if (handshakeSuffix != null) s.handshakeSuffix = handshakeSuffix;
        if (portShift.HasValue) s.portShift = portShift.Value;
        if (adminUid.HasValue) s.adminUid = adminUid.Value;
    }
}
