/*
 * Splits a mailto address into recipient, subject and body for display, and gives null when the
 * scheme is different, SystemOpener does not allow the address or the recipient is empty.
 */
namespace Spades.DesktopSdk;

/// <summary>The recipient, subject and body of a mailto address, decoded for showing.</summary>
public sealed record ComposedMail(string To, string Subject, string Body)
{
    /// <summary>The parts of a mailto address with a recipient; null for anything else.</summary>
    public static ComposedMail? TryRead(string url)
    {
        const string Scheme = "mailto:";
        if (!url.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase) || !SystemOpener.IsAllowed(url)) return null;
        string rest = url[Scheme.Length..];
        int query = rest.IndexOf('?');
        // Each part is unescaped only after the split, so an encoded %3F or %26 stays inside its
        // value instead of starting a new field.
        string to = Uri.UnescapeDataString(query < 0 ? rest : rest[..query]);
        if (to.Length == 0) return null;
        string subject = "", body = "";
        foreach (string field in (query < 0 ? "" : rest[(query + 1)..]).Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int equals = field.IndexOf('=');
            // Fields without "=" are skipped; when a field is repeated, the last one wins.
            if (equals < 0) continue;
            string value = Uri.UnescapeDataString(field[(equals + 1)..]);
            switch (field[..equals].ToLowerInvariant())
            {
                case "subject": subject = value; break;
                case "body": body = value; break;
            }
        }
        return new ComposedMail(to, subject, body);
    }

    public override string ToString() => $"To: {To}\nSubject: {Subject}\n\n{Body.Trim()}";
}
