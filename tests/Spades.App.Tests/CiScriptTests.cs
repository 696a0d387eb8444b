/*
 * Runs .ci/run under bash with a folder of fake tools at the front of PATH, then checks the last
 * output line and the exit code. Each row gives what the fake xvfb-run prints, the status it exits
 * with, and the closing line expected from the script.
 */
using System.Diagnostics;

namespace Spades.App.Tests;

/// <summary>Runs the CI script with stand-ins for the test run and the installers, so only its own logic is tried.</summary>
[IndependentTests]
public class CiScriptTests
{
    /// <summary>
    /// Counts are summed over the result lines: the second row has 5 + 3 passed, 2 + 0 failed and 0
    /// + 4 skipped. Without a result line they are all zero, and the status still comes through.
    /// </summary>
    [Theory]
    [InlineData("Passed!  - Failed:     0, Passed:    12, Skipped:     1, Total:    13", 0, "12 passed, 0 failed, 1 skipped")]
    [InlineData("Failed!  - Failed:     2, Passed:     5, Skipped:     0\nPassed!  - Failed:     0, Passed:     3, Skipped:     4", 1, "8 passed, 2 failed, 4 skipped")]
    [InlineData("error CS1002: ; expected", 1, "0 passed, 0 failed, 0 skipped")]
    // A crashed test host fails the run even when no test failed.
    [InlineData("The active test run was aborted. Reason: Test host process crashed\nPassed!  - Failed:     0, Passed:     9, Skipped:     0", 1, "9 passed, 0 failed, 0 skipped")]
    public async Task TheClosingCountLineIsPrintedAndTheTestRunsStatusKept(string testOutput, int testExit, string countLine) =>
        await RunScript(testOutput, testExit, countLine);

    private static async Task RunScript(string testOutput, int testExit, string countLine)
    {
        if (OperatingSystem.IsWindows()) return;
        var fakes = Directory.CreateTempSubdirectory("spades-ci-fakes").FullName;
        try
        {
            // Every tool the script may call answers at once; the test run prints the given lines.
            foreach (var tool in new[] { "apt-get", "dpkg", "xdotool", "fc-match", "strace" }) WriteScript(fakes, tool, "exit 0");
            // A quote inside the single-quoted shell text must close it, add an escaped quote and
            // reopen it: it's becomes it'\''s.
            string Answer(string output, int exit) => $"printf '%b\\n' '{output.Replace("'", "'\\''")}'\nexit {exit}";
            WriteScript(fakes, "xvfb-run", Answer(testOutput, testExit));

            var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(RepositoryRoot.Combine(".ci", "run"));
            // The fakes come first, so they win over installed tools; the rest of PATH still
            // supplies the ordinary commands.
            info.Environment["PATH"] = fakes + ":" + Environment.GetEnvironmentVariable("PATH");
            using var process = Process.Start(info)!;
            // Both pipes are read while the script runs; waiting first could hang it on a full
            // pipe.
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEndAsync();
            // A script that hangs makes the wait throw after 60 seconds, which fails the test.
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await process.WaitForExitAsync(limit.Token);
            var lines = (await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // With no output line at all, the failure shows the script's error text.
            Assert.True(lines.Length > 0, await stderr);
            Assert.Equal(countLine, lines[^1]);
            Assert.Equal(testExit, process.ExitCode);
        }
        finally
        {
            Directory.Delete(fakes, recursive: true);
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void WriteScript(string folder, string name, string body)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // Without the execute bit the shell could not run the fake by name.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
