using System.Globalization;
using Raylib_cs;
using Zindle.Platform;
using ZindleEnglish;

namespace Zindle.Bench;

/// <summary>
/// The soak's cycles in a real window: `-- window-soak [CYCLES]` (default 1000; run under xvfb-run on a machine
/// without a display) opens and closes every game scene as the headless soak does, drawing each game once it has
/// opened and the menu once it is back, so the window's textures and the GL driver's memory take part. Prints the
/// census and resident memory after the first, every hundredth and the last cycle; exits 1 as the soak does.
/// </summary>
public static class WindowSoakCommand
{
    public static int Run(IReadOnlyList<string> args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("error: window-soak needs a display (run it under xvfb-run)");
            return 2;
        }
        var cycles = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        var content = GameOptions.Parse([]).ResolveContent();
        var figuresAfter = Enumerable.Range(1, cycles / 100).Select(n => n * 100).ToArray();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1920, 1080, "soak");
        try
        {
            RaylibRenderer? renderer = null;
            var list = new DrawList();
            void Present(Engine engine)
            {
                renderer ??= new RaylibRenderer(engine.Resources);
                engine.Rendering.BuildDrawList(list);
                Raylib.BeginDrawing();
                renderer.Draw(list);
                Raylib.EndDrawing();
            }
            var report = Soak.Run(content, botPasses: 0, cycles, figuresAfter, Console.Out, Present);
            report.WriteTo(Console.Out);
            return report.ExitCode;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
