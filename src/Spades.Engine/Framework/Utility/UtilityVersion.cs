using System.Reflection;

namespace Spades.Engine.Framework;

public static partial class Utility
{
    /// <summary>Versions of the framework and of the application (the latter from the entry assembly's build).</summary>
    public static class Version
    {
        private static string? s_gameVersion;

        public static string GameFrameworkVersion => "1.0.0";

        /// <summary>The application's version, "major.minor.patch"; the host may set it.</summary>
        public static string GameVersion
        {
            get => s_gameVersion ??= FromAssembly(Assembly.GetEntryAssembly());
            set => s_gameVersion = value;
        }

        /// <summary>The internal resource version (0: the packaged resources).</summary>
        public static int InternalGameVersion { get; set; }

        private static string FromAssembly(Assembly? assembly)
        {
            var v = assembly?.GetName().Version;
            return v == null ? "0.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
        }
    }
}
