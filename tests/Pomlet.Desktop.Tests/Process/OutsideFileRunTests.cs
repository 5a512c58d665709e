/*
 * Gives the program paths that are bad to read or write and checks how it copes. Files of the
 * wrong kind or size must be refused before the run with exit code 2, while a disk that is full,
 * or fills up, must cost a message and not the run. Special files come from the system (/dev/zero,
 * /dev/full) or from the tools that Tool starts, so these tests need a Unix-like machine.
 */
using System.Diagnostics;

namespace Pomlet.Desktop.Tests;

/// <summary>Files named on the command line that cannot be read or written: the run refuses them up front or goes on without them.</summary>
[Collection(WindowTests.Collection)]
public class OutsideFileRunTests
{
    /// <summary>
    /// Each row is an option, a file and part of the message. A name with a leading slash is used
    /// as it is, others lie in the run's folder. The sizes are 5 x 1024 x 1024 = 5242880 and 4 x
    /// 1024 x 1024 = 4194304.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "--script", "fifo", "it is a FIFO, not a regular file" },
        { "--script", "/dev/zero", "it is a character device, not a regular file" },
        { "--script", "dir", "it is a directory, not a regular file" },
        { "--script", "huge.txt", "is 5242880 bytes, more than the 4194304 allowed" },
        { "--log", "fifo", "is a FIFO; give a regular file" },
        { "--record-audio", "fifo", "is a FIFO; give a regular file" },
        { "--dump", "dir", "is a directory; give a regular file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_would_hang_or_never_end_is_refused_with_exit_2_and_the_reason(string option, string name, string reason)
    {
        using var run = new PomletRun();
        MakeFifo(run.PathOf("fifo"));
        Directory.CreateDirectory(run.PathOf("dir"));
        // Setting the length gives the file its size without writing any content. The block closes
        // it before the program starts.
        using (var huge = File.Create(run.PathOf("huge.txt")))
            huge.SetLength(5 * 1024 * 1024);
        var path = name.StartsWith('/') ? name : run.PathOf(name);

        // Opening a FIFO that nobody writes to would block, and /dev/zero has no end, so the
        // refusal must come from looking at the file before reading it.
        run.Run(30, "--headless", "--seconds", "1", option, path);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Stderr);
    }

    [Fact]
    public void A_log_on_a_full_disk_is_reported_once_on_standard_error_and_the_run_ends_well()
    {
        using var run = new PomletRun();
        // Linux lets /dev/full be opened but fails every write to it with "no space left", so the
        // error comes after the start.
        run.Run(60, "--headless", "--seconds", "2", "--log", "/dev/full", "--dump", "end.json");

        Assert.True(run.ExitCode == 0, run.Stderr);
        var reports = run.Stderr.Split('\n').Count(l => l.StartsWith("pomlet: the log /dev/full could not be written"));
        Assert.Equal(1, reports);
        // 2 s at 60 frames a second: the run went its full length in spite of the lost log.
        Assert.Equal(120, Dump.Read(run.PathOf("end.json")).Frame);
    }

    [Fact]
    public void A_recording_on_a_full_disk_is_logged_and_the_run_ends_well()
    {
        using var run = new PomletRun();
        run.Run(60, "--headless", "--seconds", "2", "--record-audio", "/dev/full", "--sound-check", "--log", "log.txt");

        Assert.True(run.ExitCode == 0, run.Stderr);
        var log = run.LogLines();
        Assert.Single(log, l => l.Contains("audio capture to '/dev/full'"));
        Assert.Matches(@"end: reached --seconds 2", log[^1]);
    }

    // A disk that fills up while the run records: only where this machine lets the test mount a small tmpfs.
    [SkippableFact]
    public void A_recording_that_fills_its_disk_mid_run_stops_with_one_log_line_and_keeps_a_readable_file()
    {
        using var run = new PomletRun();
        var disk = run.PathOf("small");
        Directory.CreateDirectory(disk);
        // Mounting usually needs root. Tool returns false when it is refused or when there is no
        // mount program, and the test is then skipped.
        Skip.IfNot(Tool("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", disk), "cannot mount a small tmpfs here");
        // Entered after the mount has succeeded, so the unmount below has something to undo. It
        // also runs when an assertion fails, and before the run is disposed.
        try
        {
            var wav = Path.Combine(disk, "mix.wav");
            run.Run(60, "--headless", "--seconds", "4", "--record-audio", wav, "--sound-check", "--log", "log.txt");

            Assert.True(run.ExitCode == 0, run.Stderr);
            var log = run.LogLines();
            Assert.Single(log, l => l.Contains($"audio capture to '{wav}' stopped after"));
            Assert.Matches(@"end: reached --seconds 4", log[^1]);
            var recorded = Wav.Read(wav);
            // At 44100 stereo frames a second, 256 KiB hold about 1.5 s of 16-bit samples or 0.74
            // s of 32-bit ones. Both lie in this range and well short of the 4 s asked for.
            Assert.InRange(recorded.Frames / (double)recorded.Rate, 0.5, 2.0);
        }
        finally
        {
            Tool("umount", disk);
        }
    }

    private static void MakeFifo(string path) => Assert.True(Tool("mkfifo", path), "mkfifo failed");

    /// <summary>
    /// Runs a system tool to its end and tells whether it exited with 0. Arguments are passed one
    /// by one, so paths need no quoting.
    /// </summary>
    private static bool Tool(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program cannot be started, for example because it
            // is not installed; callers see it as a plain failure.
            return false;
        }
    }
}
