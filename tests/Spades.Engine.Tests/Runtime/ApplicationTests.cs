/*
 * Checks where the application keeps its data: the default folder on Linux, worked out from
 * XDG_DATA_HOME and HOME, and a folder given by the caller. Some tests change the process's
 * environment variable or working directory and put it back in a finally block; the others pass a
 * lookup function and leave the process alone.
 */
using Spades.Engine.Runtime;

namespace Spades.Engine.Tests.Runtime;

public class ApplicationTests
{
    [Theory]
    [InlineData("/tmp/xdg-data", "/tmp/xdg-data/Spades")]
    [InlineData("relative/ignored", null)]
    [InlineData("", null)]
    public void LinuxDataFolderFollowsXdgDataHome(string xdg, string? expected)
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "Spades"), Application.DefaultDataPath());
        }
        finally
        {
            // The saved value is null if the variable was unset, and setting null removes it
            // again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    /// <summary>
    /// A null result means no folder could be chosen. The last row shows that an absolute
    /// XDG_DATA_HOME is enough, even with an empty HOME.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(null, "", null)]
    [InlineData(null, "relative/home", null)]
    [InlineData("relative/xdg", "relative/home", null)]
    [InlineData("", "/no/such/home/folder", null)]
    [InlineData("/tmp/xdg-data", "", "/tmp/xdg-data/Spades")]
    public void WithoutAnAbsoluteExistingHomeNoDataFolderIsGuessed(string? xdg, string? home, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, Application.DefaultDataPath(name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void AnExistingAbsoluteHomeHoldsTheDataFolder()
    {
        if (!OperatingSystem.IsLinux()) return;
        var home = Directory.CreateTempSubdirectory("home").FullName;
        Assert.Equal(Path.Combine(home, ".local", "share", "Spades"), Application.DefaultDataPath(name => name == "HOME" ? home : null));
    }

    [Fact]
    public void AGivenDataFolderIsMadeAbsoluteAndCreated()
    {
        var root = Directory.CreateTempSubdirectory("appdata").FullName;
        var cwd = Environment.CurrentDirectory;
        try
        {
            // The relative "saves" is resolved against the working directory, so this must come
            // before the path is set.
            Environment.CurrentDirectory = root;
            Application.SetPersistentDataPath("saves");
            Assert.Equal(Path.Combine(root, "saves"), Application.PersistentDataPath);
            Assert.True(Directory.Exists(Path.Combine(root, "saves")));
            Assert.False(Application.IsEditor);
        }
        finally
        {
            Environment.CurrentDirectory = cwd;
            // The data path is static and would otherwise carry over into later tests.
            Application.ResetForTests();
        }
    }
}
