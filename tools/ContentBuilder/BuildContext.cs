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
    /// <exception cref="PackageUnavailableException">They are missing and cannot be installed here.</exception>
    public void EnsureDebian(params string[] packages)
    {
        var missing = packages.Where(p => !_checkedPackages.Contains("deb:" + p) && !DebianInstalled(p)).ToArray();
        if (missing.Length > 0)
        {
            var names = string.Join(' ', missing);
            var sudo = Environment.UserName == "root" ? "" : "sudo ";
            if (sudo.Length > 0 && !OnPath("sudo"))
                throw new PackageUnavailableException($"Debian packages {names} are missing; installing them needs root or sudo (apt-get install {names})");
            Console.Error.WriteLine($"builder: installing Debian packages: {names}");
            Installing($"Debian packages {names}", () =>
                Run("bash", $"-c \"{sudo}apt-get update -qq && {sudo}DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends {names}\""));
        }
        foreach (var p in packages) _checkedPackages.Add("deb:" + p);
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
        Installing($"npm package {package}@{version}", () =>
            Run("npm", $"install --no-save --no-audit --no-fund --prefix \"{root}\" {package}@{version}"));
        return dir;
    }

    /// <summary>Runs an installer; its failure means the package cannot be had here, not that the build is wrong.</summary>
    private static void Installing(string what, Action install)
    {
        try
        {
            install();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            throw new PackageUnavailableException($"cannot install {what}: {e.Message}");
        }
    }

    /// <summary>Runs a program (in the scratch folder unless told otherwise), failing with its output when it exits non-zero.</summary>
    public string Run(string program, string arguments, string? workingDirectory = null)
    {
        // A program cannot start in a folder that does not exist, and nothing else may have made it yet.
        if (workingDirectory is null) Directory.CreateDirectory(WorkDir);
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
        Process? started;
        try
        {
            started = Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new PackageUnavailableException($"the Debian package {package} is needed, but dpkg-query cannot run here (not a Debian machine?)");
        }
        using var process = started;
        if (process is null) return false;
        var status = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 && status.Contains("install ok installed");
    }
}
