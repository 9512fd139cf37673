using System.Globalization;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Window;

/// <summary>
/// The test assembly's entry point: opens one scene of a content folder in the real window, so window tests can run
/// it in a child process (a window that cannot open must not take the test run with it).
/// Arguments: CONTENT SCENE [--frames N] [--screenshot FILE] [--timing] [--size WxH] [--fullscreen].
/// </summary>
public static class WindowFixtureRunner
{
    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: CONTENT SCENE [--frames N] [--screenshot FILE] [--timing] [--size WxH] [--fullscreen]");
            return 2;
        }
        var options = new WindowOptions();
        for (var i = 2; i < args.Length; i++)
        {
            options = args[i] switch
            {
                "--frames" => options with { Frames = int.Parse(args[++i], CultureInfo.InvariantCulture) },
                "--screenshot" => options with { Screenshot = args[++i] },
                "--timing" => options with { Timing = true },
                "--fullscreen" => options with { Fullscreen = true },
                "--size" => WithSize(options, args[++i]),
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        if (!RaylibHost.CanOpenWindow(out var why))
        {
            Console.Error.WriteLine($"error: {why}");
            return 3;
        }
        ComponentRegistry.Register(typeof(WindowFixtureRunner).Assembly);
        var engine = new Engine(new ResourceStore(args[0]));
        var host = new RaylibHost(engine, options);
        engine.Scenes.Load(args[1], LoadSceneMode.Single);
        host.Run();
        return engine.Errors.Lines.Count == 0 ? 0 : 1;
    }

    private static WindowOptions WithSize(WindowOptions options, string size)
    {
        var parts = size.Split('x');
        return options with { Width = int.Parse(parts[0], CultureInfo.InvariantCulture), Height = int.Parse(parts[1], CultureInfo.InvariantCulture) };
    }
}
