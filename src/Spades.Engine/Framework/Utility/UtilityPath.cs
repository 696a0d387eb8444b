namespace Spades.Engine.Framework;

public static partial class Utility
{
    /// <summary>Path forms the framework uses: forward slashes everywhere.</summary>
    public static class Path
    {
        /// <summary>The path with every backslash turned into "/"; null stays null.</summary>
        public static string? GetRegularPath(string? path) => path?.Replace('\\', '/');

        /// <summary>The path as a file address ("file:///...") when it is rooted, else regular.</summary>
        public static string? GetRemotePath(string? path)
        {
            var regular = GetRegularPath(path);
            if (regular == null) return null;
            if (regular.Contains("://", StringComparison.Ordinal)) return regular;
            return System.IO.Path.IsPathRooted(path) ? "file:///" + regular.TrimStart('/') : regular;
        }

        /// <summary>Joins parts with "/", without doubling separators; the result is regular.</summary>
        public static string Combine(params string[] parts)
        {
            var sb = new System.Text.StringBuilder();
            foreach (var raw in parts)
            {
                if (string.IsNullOrEmpty(raw)) continue;
                var part = raw.Replace('\\', '/');
                if (sb.Length > 0 && sb[^1] != '/' && part[0] != '/') sb.Append('/');
                else if (sb.Length > 0 && sb[^1] == '/' && part[0] == '/') part = part.TrimStart('/');
                sb.Append(part);
            }
            return sb.ToString();
        }
    }
}
