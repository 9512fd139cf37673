using System.Diagnostics;

namespace ZindleEnglish.ContentBuilder;

/// <summary>What a source needs while building: where content goes, a scratch folder, and the external tools.</summary>
public sealed class BuildContext(string contentRoot, string workDir)
{
    private readonly HashSet<string> _checkedPackages = [];

    public string ContentRoot { get; } = contentRoot;

    /// <summary>Scratch folder for intermediate files (downloads, WAVs); never committed.</summary>
    public string WorkDir { get; } = workDir;

    public string ContentFile(string relative)
    {
        var full = System.IO.Path.Combine(ContentRoot, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        return full;
    }

    /// <summary>Installs Debian packages that are missing (dpkg query first), saying which.</summary>
    public void EnsureDebian(params string[] packages)
    {
        var missing = packages.Where(p => _checkedPackages.Add("deb:" + p) && !DebianInstalled(p)).ToArray();
        if (missing.Length == 0) return;
        Console.Error.WriteLine($"builder: installing Debian packages: {string.Join(' ', missing)}");
        var sudo = Environment.UserName == "root" ? "" : "sudo ";
        Run("bash", $"-c \"{sudo}apt-get update -qq && {sudo}DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends {string.Join(' ', missing)}\"");
    }

    /// <summary>Installs an npm package at an exact version into the scratch folder and returns its folder.</summary>
    /// <remarks>Each package gets a folder of its own: "npm install --no-save" prunes the packages it was not named.</remarks>
    public string EnsureNpm(string package, string version)
    {
        var root = System.IO.Path.Combine(WorkDir, "npm", package.Replace('/', '+') + "@" + version);
        var dir = System.IO.Path.Combine(root, "node_modules", package);
        var marker = System.IO.Path.Combine(dir, "package.json");
        if (File.Exists(marker) && File.ReadAllText(marker).Contains($"\"version\": \"{version}\"")) return dir;
        Directory.CreateDirectory(root);
        if (!OnPath("npm")) EnsureDebian("nodejs", "npm");
        Console.Error.WriteLine($"builder: installing npm package {package}@{version}");
        Run("npm", $"install --no-save --no-audit --no-fund --prefix \"{root}\" {package}@{version}");
        return dir;
    }

    /// <summary>Runs a program, failing with its output when it exits non-zero.</summary>
    public string Run(string program, string arguments, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? WorkDir,
        };
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {program}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {arguments} exited {process.ExitCode}: {stderr.Trim()}");
        return stdout.Result;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(System.IO.Path.Combine(dir, program)));

    private static bool DebianInstalled(string package)
    {
        var info = new ProcessStartInfo("dpkg-query", $"-W -f=${{Status}} {package}")
        { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(info);
        if (process is null) return false;
        var status = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 && status.Contains("install ok installed");
    }
}
