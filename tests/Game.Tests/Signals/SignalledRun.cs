using System.Diagnostics;

namespace ZindleEnglish.Tests.Signals;

/// <summary>
/// Runs the game in a child process, waits until it prints a line that says play has begun, sends a signal to one
/// process of the run (the game, the "dotnet" process under any wrappers, or for example xvfb-run's "Xvfb") and
/// times how long the run takes to end.
/// </summary>
public static class SignalledRun
{
    public const string SIGINT = "INT";
    public const string SIGTERM = "TERM";

    /// <summary>How long the game has to print the line that says it is playing.</summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    /// <summary>How long it may take to end after the signal before the test gives up on it (the test asks for less).</summary>
    private static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(10);

    public sealed record Result(int ExitCode, TimeSpan Ended, string Output);

    /// <summary>How often a window run that lost its display number to another run on the machine is tried.</summary>
    private const int Attempts = 5;

    public const string Game = "dotnet";

    public static Result Run(IReadOnlyList<string> command, string playingLine, string signal, string target = Game)
    {
        for (var attempt = 1; ; attempt++)
            if (RunOnce(command, playingLine, signal, target) is { } result) return result;
            else if (attempt == Attempts) throw new Xunit.Sdk.XunitException($"the window could not open in {Attempts} tries");
            else Thread.Sleep(500 * attempt);
    }

    /// <summary>The run, or null when its window could not open.</summary>
    private static Result? RunOnce(IReadOnlyList<string> command, string playingLine, string signal, string target)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in command.Skip(1)) start.ArgumentList.Add(argument);
        using var child = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        using var playing = new ManualResetEventSlim();
        void Take(string? line)
        {
            if (line is null) return;
            lock (output) output.AppendLine(line);
            if (line.Contains(playingLine, StringComparison.Ordinal)) playing.Set();
        }
        child.OutputDataReceived += (_, e) => Take(e.Data);
        child.ErrorDataReceived += (_, e) => Take(e.Data);
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            var waited = Stopwatch.StartNew();
            while (!playing.Wait(100) && !child.HasExited && waited.Elapsed < StartLimit) { }
            if (!playing.IsSet)
            {
                child.WaitForExit(1000);
                if (Said(output).Contains("cannot open the window", StringComparison.Ordinal) || Said(output).Contains("Xvfb failed to start", StringComparison.Ordinal)) return null;
                throw new Xunit.Sdk.XunitException($"the game did not begin to play: {Said(output)}");
            }
            var clock = Stopwatch.StartNew();
            Send(signal, Descendant(child.Id, target));
            if (!child.WaitForExit(EndLimit)) throw new Xunit.Sdk.XunitException($"still running {EndLimit.TotalSeconds} s after the signal: {Said(output)}");
            var ended = clock.Elapsed;
            child.WaitForExit();
            return new Result(child.ExitCode, ended, Said(output));
        }
        finally
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
        }
    }

    private static string Said(System.Text.StringBuilder output)
    {
        lock (output) return output.ToString();
    }

    /// <summary>The child or the first process below it that runs the program.</summary>
    private static int Descendant(int child, string program)
    {
        var pending = new Queue<int>([child]);
        while (pending.TryDequeue(out var pid))
        {
            if (Path.GetFileName(File.ReadAllText($"/proc/{pid}/cmdline").Split('\0')[0]) == program) return pid;
            foreach (var below in ChildrenOf(pid)) pending.Enqueue(below);
        }
        throw new Xunit.Sdk.XunitException($"no process \"{program}\" runs under the child");
    }

    private static IEnumerable<int> ChildrenOf(int pid)
    {
        var list = $"/proc/{pid}/task/{pid}/children";
        return File.Exists(list) ? File.ReadAllText(list).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse) : [];
    }

    private static void Send(string signal, int pid)
    {
        using var kill = Process.Start("kill", ["-s", signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new Xunit.Sdk.XunitException($"kill -s {signal} {pid} failed");
    }
}
