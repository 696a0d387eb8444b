namespace Spades.Engine.Framework;

/// <summary>
/// Which configured addresses may be contacted: https to any host (the platform's certificate checks stay on),
/// plain http only to this machine (127.0.0.1, ::1, localhost), so nothing travels in the clear.
/// </summary>
public static class HostPolicy
{
    /// <summary>Why the address may not be contacted, or null when it may.</summary>
    public static string? Refusal(string? address)
    {
        const string Rule = "only https addresses, or http to this machine, are contacted";
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
            return $"'{address}' is not an absolute web address; {Rule}";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) return null;
        return $"'{uri.GetLeftPart(UriPartial.Authority)}' is refused: {Rule}";
    }

    public static bool IsAllowed(string? address) => Refusal(address) == null;
}
