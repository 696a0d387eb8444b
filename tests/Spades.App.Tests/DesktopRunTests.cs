/*
 * Starts the program as a child process on a temporary data folder and judges it from outside, by
 * exit code, console output and the files it leaves. Tests that send a signal first wait for a
 * file or an output line that marks a stage of the launch, because an earlier signal would hit a
 * half-started program. Other runs end by themselves through --frames or a refused start. Except
 * for the console test, each test returns early on a platform it does not suit and then passes
 * without checking anything.
 */
namespace Spades.App.Tests;

/// <summary>The program started as a player starts it: signals, no display, a data folder it may not use.</summary>
[IndependentTests]
public sealed class DesktopRunTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-run").FullName;

    public void Dispose()
    {
        // Has to come before the delete, which could fail on entries that still belong to another
        // user.
        if (!OperatingSystem.IsWindows()) ForeignOwner.GiveBack(m_folder);
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>Whether this process inherited SIGINT as ignored (bit 1 of the ignored-signals mask).</summary>
    private static bool IgnoresInterrupt()
    {
        if (!OperatingSystem.IsLinux()) return false;
        // The mask is hexadecimal, and signal n has bit n - 1. SIGINT is 2, so a mask ending in 2
        // gives a nonzero result with 0b10. Without such a line the answer is false.
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 0b10) != 0;
    }

    /// <summary>
    /// The exit codes follow the shell convention of 128 plus the signal number: 15 for TERM gives
    /// 143, and 2 for INT gives 130.
    /// </summary>
    [DisplayTheory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public void ASignalRunsTheSameShutdownAsClosingTheWindow(string signal, int exit)
    {
        if (OperatingSystem.IsWindows()) return;
        // A program started in the background of a shell without job control ignores Ctrl+C, and so does its child.
        if (signal == "INT" && IgnoresInterrupt()) return;
        string data = Path.Combine(m_folder, "data");
        using var app = AppProcess.Start(null, "--data-dir", data, "--verbose");
        // The open day is recorded at the end of the launch loader, when the tasks that schedule notifications are loaded.
        Assert.True(app.WaitUntil(() => File.Exists(Path.Combine(data, "open_days.json"))), app.Output);
        // Both are written only on the way out.
        Assert.False(File.Exists(Path.Combine(data, "window.json")));
        // The schedule may already have been written during the launch. Deleting it and its
        // backups makes its presence at the end proof that the shutdown wrote it.
        foreach (var file in Directory.GetFiles(data, "notifications.json*")) File.Delete(file);

        app.Signal(signal);

        Assert.Equal(exit, app.WaitForExit());
        Assert.Contains("received: saving and quitting", app.Output);
        Assert.Contains("Shutdown game framework", app.Output);
        Assert.True(File.Exists(Path.Combine(data, "window.json")), "the window place was not written");
        Assert.True(File.Exists(Path.Combine(data, "notifications.json")), "the notification schedule was not written");
    }

    [DisplayTheory]
    [InlineData("7B22FF223A317D")] // {"0xFF":1}
    [InlineData("7B22404E69636B4E616D65223A22FF227D")] // {"@NickName":"0xFF"}
    [InlineData("7B22404E69636B4E616D65223A225C7564383030227D")] // {"@NickName":"\ud800"}
    public void AOneLineSettingsFileThatStoppedTheGameIsSetAsideAndTheGameStarts(string hex)
    {
        if (OperatingSystem.IsWindows()) return;
        string data = Directory.CreateDirectory(Path.Combine(m_folder, "data")).FullName;
        // The content is given in hex because a lone 0xFF byte cannot be written as text; a string
        // would be encoded to valid UTF-8.
        byte[] content = Convert.FromHexString(hex);
        File.WriteAllBytes(Path.Combine(data, "settings.json"), content);
        using var app = AppProcess.Start(null, "--data-dir", data);
        // The open day is recorded when the launch loader is through, just before the first screen.
        Assert.True(app.WaitUntil(() => File.Exists(Path.Combine(data, "open_days.json"))), app.Output);
        app.Signal("TERM");
        Assert.Equal(143, app.WaitForExit());

        // Exactly one copy must be set aside, with unchanged bytes and its path named in the
        // output, so that the player can find it.
        var aside = Assert.Single(Directory.GetFiles(data, "settings.json.unreadable-*"));
        Assert.Contains(aside, app.Output);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.True(File.Exists(Path.Combine(data, "settings.json")), "the progress was not saved again");
    }

    [DisplayFact]
    public void TimingsReportTheFirstDrawnFrameAndThenTheFirstScreen()
    {
        if (OperatingSystem.IsWindows()) return;
        using var app = AppProcess.Start(null, "--data-dir", Path.Combine(m_folder, "data"), "--timings");
        Assert.True(app.WaitForOutput("first screen drawn at "), app.Output);
        app.Signal("TERM");
        app.WaitForExit();
        var lines = app.Output.Split('\n');
        // Requires exactly one line that starts with the milestone and parses the text up to the
        // next space. From "first frame drawn at 412.5 ms" it gets 412.5, whatever the culture of
        // the machine.
        double At(string milestone)
        {
            var line = Assert.Single(lines, l => l.StartsWith(milestone, StringComparison.Ordinal));
            return double.Parse(line[milestone.Length..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        }
        double frame = At("first frame drawn at "), screen = At("first screen drawn at ");
        Assert.True(frame > 0 && frame <= screen, $"first frame at {frame} ms, first screen at {screen} ms");
    }

    /// <summary>
    /// Each function derives the damage from a good record: half its length, the same length with
    /// other bytes, or nothing at all.
    /// </summary>
    private static readonly (string Damage, Func<byte[], byte[]> Apply)[] s_recordDamages =
    [
        ("cut short", good => good[..(good.Length / 2)]),
        ("random bytes", good => Random.Shared.GetItems(new byte[] { 0, 1, 7, 0x55, 0xAA, 0xFF }, good.Length)),
        ("empty", _ => []),
    ];

    [DisplayFact]
    public void TheStartUpRecordIsWrittenAtTheFirstScreenAndADamagedOneIsReplacedWithoutStoppingTheGame()
    {
        if (OperatingSystem.IsWindows()) return;
        string data = Path.Combine(m_folder, "data"), record = Path.Combine(data, StartupJitProfile.FileName);
        // Runs the game on the shared data folder until the first screen and returns the record
        // after the process has ended, when it is no longer being written. The state only labels
        // failure messages.
        byte[] RunToFirstScreen(string state)
        {
            using var app = AppProcess.Start(null, "--data-dir", data, "--timings");
            Assert.True(app.WaitForOutput("first screen drawn at "), $"{state}: {app.Output}");
            // Written by the runtime when the recording stops at the first screen, while the game goes on.
            Assert.True(app.WaitUntil(() => File.Exists(record) && new FileInfo(record).Length > 0), $"{state}: no record was written");
            app.Signal("TERM");
            Assert.Equal(143, app.WaitForExit());
            return File.ReadAllBytes(record);
        }

        byte[] good = RunToFirstScreen("a new player");
        // Every round starts from the record of the first run, so one damage does not build on
        // another.
        foreach (var (damage, apply) in s_recordDamages)
        {
            byte[] damaged = apply(good);
            File.WriteAllBytes(record, damaged);
            byte[] rewritten = RunToFirstScreen(damage);
            // Random bytes are as long as the good record, so only a comparison of content shows
            // that they were replaced. The length check below requires more than half of the first
            // record, which also rules out one as short as the cut version.
            Assert.False(rewritten.AsSpan().SequenceEqual(damaged), $"{damage}: the damaged record was kept");
            Assert.True(rewritten.Length > good.Length / 2, $"{damage}: the new record has {rewritten.Length} bytes, the first {good.Length}");
        }
    }

    [DisplayFact]
    public void TheConsoleShowsWarningsAndErrorsInPlainTextAndTheLogFileEverything()
    {
        string data = Path.Combine(m_folder, "data");
        // The run ends by itself after 30 frames, so no signal is needed and the exit code is 0.
        var (exit, output) = AppProcess.Run("--data-dir", data, "--frames", "30");
        Assert.Equal(0, exit);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Info lines, messages of the ALSA library and colour tags must stay off the console. The
        // log file must contain the info lines, but no tags either.
        Assert.DoesNotContain(lines, l => l.StartsWith("[Info]", StringComparison.Ordinal) || l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("<color="));
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"), "spades-*.log")));
        Assert.Contains("[Info] Spades ", log);
        Assert.DoesNotContain("<color=", log);
    }

    /// <summary>
    /// An ordinary Theory, unlike the tests that open a window, because this one needs no display.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":12345")]
    [InlineData("not a display")]
    public void WithoutADisplayTheRunEndsWithAMessageBeforeAnyWindowCall(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;
        string data = Path.Combine(m_folder, "data");
        // WAYLAND_DISPLAY is cleared as well; otherwise a Wayland session on the test machine
        // could still offer a display.
        var (exit, output) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--data-dir", data, "--frames", "2");
        Assert.Equal(1, exit);
        Assert.Contains("no display", output);
        // The absent folder shows that the display is checked before the data folder is created.
        Assert.False(Directory.Exists(data), "the data folder was touched");
    }

    [DisplayFact]
    public void ADataFolderOfAnotherUserStopsTheStartWithAMessageWindowAndCodeOne()
    {
        if (!OperatingSystem.IsLinux()) return;
        string data = Directory.CreateDirectory(Path.Combine(m_folder, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "settings.json"), "{}");
        // The picture goes outside the data folder, so it does not disturb the listing at the end.
        string shot = Path.Combine(m_folder, "message.png");
        // Ownership changes only after the file is written, since this user may no longer write to
        // it afterwards.
        ForeignOwner.Take(Path.Combine(data, "settings.json"));

        var (exit, output) = AppProcess.Run("--data-dir", data, "--frames", "3", "--screenshot", shot);

        Assert.Equal(1, exit);
        Assert.Contains("settings.json", output);
        Assert.True(File.Exists(shot), "the message window was not drawn");
        // The refused start must leave nothing behind, such as a lock file or a log folder.
        Assert.Equal(new[] { "settings.json" }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
    }

    [DisplayFact]
    public void WithoutAHomeFolderNoDataFolderIsGuessed()
    {
        if (!OperatingSystem.IsLinux()) return;
        string missingHome = Path.Combine(m_folder, "no-such-home");
        // HOME names a folder that does not exist and XDG_DATA_HOME is cleared, so neither leads
        // to a usable place. The program must then ask for --data-dir.
        var (exit, output) = AppProcess.Run(new Dictionary<string, string?> { ["HOME"] = missingHome, ["XDG_DATA_HOME"] = null }, "--frames", "2");
        Assert.Equal(1, exit);
        Assert.Contains("--data-dir", output);
        // An empty home joined with these names would give a relative path, which would end up in
        // the working folder.
        Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, ".local", "share", "Spades")), "a data folder was made under the working folder");
    }
}
