using System.Globalization;

namespace RagdollDuel.Game.Net.Page;

/// <summary>The join field's text: an IPv4 address, and a port after a colon unless the usual one.</summary>
public static class OnlineAddress
{
    /// <summary>The port a host on the page takes first, and a joined address without one.</summary>
    public const int DefaultPort = 47_800;
    /// <summary>"255.255.255.255:65535".</summary>
    public const int MaxLength = 21;

    /// <summary>What the field lets a player type.</summary>
    public static bool Typable(char c) => c is (>= '0' and <= '9') or '.' or ':';

    public static bool TryParse(string text, out string address, out int port)
    {
        address = "";
        port = DefaultPort;
        if (text.Length is 0 or > MaxLength) return false;
        foreach (char c in text) if (!Typable(c)) return false;
        int colon = text.IndexOf(':');
        string host = colon < 0 ? text : text[..colon];
        if (colon >= 0)
        {
            string p = text[(colon + 1)..];
            if (p.Length is 0 or > 5 || !int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)
                return false;
        }
        string[] parts = host.Split('.');
        if (parts.Length != 4) return false;
        foreach (string part in parts)
            if (part.Length is 0 or > 3 || !int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int b) || b > 255)
                return false;
        address = host;
        return true;
    }
}
