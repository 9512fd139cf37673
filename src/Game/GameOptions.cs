/*
 * Turns command-line arguments into an immutable set of options and locates the content folder the
 * run reads from. Parse starts from the defaults, replaces the record with a changed copy for each
 * argument, so a repeated option's last value wins, and checks combinations once all arguments are
 * read. Bad input is reported as an ArgumentException, whose message Program prints above the
 * usage text before exiting with 2. ResolveContent is a separate call on the finished options,
 * because it looks at the disk; the bench commands call it on an empty argument list to get the
 * default folder.
 */
using System.Globalization;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>The command line: a verb ("check") or a run of one scene, in a window or headless.</summary>
public sealed record GameOptions
{
    public const string DefaultScene = AppManager.MAIN_MENU_SCENE_NAME;

    /// <summary>The play-bot's one course of play: every menu item of the catalogue.</summary>
    public const string BotAll = "all";

    /// <summary>
    /// Kept in step with the switch in Parse and the property defaults by hand: the size, scene and
    /// seed defaults are repeated here as text.
    /// </summary>
    public const string Usage = """
        usage: ZindleEnglish [check] [options]
          check              validate every scene, template, sheet and lesson in the content store
          --scene NAME       open this scene on its own (default 00MainMenuScene)
          --lesson PATH      with --scene of a game: play this lesson (path in the content folder, such as
                             Class4/Lessons/Choose/animals.xml) in place of the game's test lesson
          --watch            reload when a lesson, the catalogue, a scene or a picture or sound changes on disk;
                             a file that no longer reads shows its problems on screen until it is fixed
          --headless         run without a window (fixed frame time, no sound)
          --frames N         quit after N frames
          --screenshot FILE  write the last frame as PNG (window only)
          --timing           print start-up and frame-time figures
          --content DIR      the content folder (default: the nearest content/ above the program or here)
          --seed N           seed of the random source (default: time based in the window, 0 headless)
          --window-size WxH  the window's size in pixels at start (default 1280x720)
          --date DD/MM/YYYY  the day the house ads go by, at noon (default: the clock's today)
          --bot all          with --headless: play every menu item through the pointer and report errors
          --keys             with --bot: play by the keyboard alone, never touching the pointer
        """;

    /// <summary>
    /// Program acts on this before it looks at the scene, lesson or bot, so those have no effect on
    /// a check.
    /// </summary>
    public bool Check { get; init; }
    public string Scene { get; init; } = DefaultScene;

    /// <summary>The lesson a game opened on its own plays (a resource path), or null for its test lesson.</summary>
    public string? Lesson { get; init; }

    public bool Watch { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// At least 1 when given. Null means no limit in a watched headless run, which goes on until a
    /// stop signal, but 600 frames in an unwatched one.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Timing { get; init; }
    public string? Content { get; init; }
    /// <summary>
    /// Null lets the run choose: the tick count in a window, 0 when headless or for the bot.
    /// </summary>
    public int? Seed { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;

    /// <summary>The moment the house ads choose by, or null for the device's clock.</summary>
    public DateTime? Date { get; init; }

    /// <summary>What the play-bot plays ("all"), or null for a normal run.</summary>
    public string? Bot { get; init; }

    /// <summary>Whether the play-bot plays by the keyboard alone.</summary>
    public bool Keys { get; init; }

    /// <summary>Reads the arguments; a leading "--" (as `./play -- …` passes) is skipped.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Copied before Value moves the index, so error messages name the option and not its
            // value.
            var arg = args[i];
            // Moves the loop's own index onto the value, and the loop's increment then steps past
            // it: for "--frames 10" at index 0 it returns args[1] and the loop resumes at 2.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            // NumberStyles.None admits digits alone, so "-1", "+5" and " 5" are refused, as is a
            // number too large for an int.
            int Number(int least)
            {
                var text = Value();
                return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= least
                    ? n : throw new ArgumentException($"{arg} needs a {(least == 0 ? "whole number, 0 or more" : "positive whole number")}, not \"{text}\"");
            }
            // Only the matching arm is evaluated, so an argument is consumed as a value only by
            // options that take one. "check" counts only as the first argument, or the second
            // after "--"; anywhere else it is an unknown option.
            options = arg switch
            {
                "--" => options,
                "check" when i == 0 || (i == 1 && args[0] == "--") => options with { Check = true },
                "--scene" => options with { Scene = Value() },
                "--lesson" => WithLesson(options, Value()),
                "--watch" => options with { Watch = true },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = Number(1) },
                "--screenshot" => WithScreenshot(options, Value()),
                "--timing" => options with { Timing = true },
                "--content" => options with { Content = Value() },
                "--seed" => options with { Seed = Number(0) },
                "--window-size" => WithSize(options, Value()),
                "--bot" => WithBot(options, Value()),
                "--keys" => options with { Keys = true },
                "--date" => WithDate(options, Value()),
                _ => throw new ArgumentException($"unknown option \"{arg}\""),
            };
        }
        // These checks wait until the loop is done so that the order of the options does not
        // matter. Once they pass, Keys implies Bot, and Bot implies Headless without Watch or
        // Screenshot.
        if (options.Headless && options.Screenshot is not null) throw new ArgumentException("--screenshot needs the window (leave out --headless)");
        // Compares names, so spelling out the default scene is refused too. Whether another scene
        // plays lessons is checked later by Program.
        if (options.Lesson is not null && options.Scene == DefaultScene) throw new ArgumentException("--lesson needs --scene naming the game that plays it");
        if (options.Bot is not null && options.Watch) throw new ArgumentException("--watch is for playing: leave it out with --bot");
        if (options.Bot is not null && !options.Headless) throw new ArgumentException("the bot runs headless: use --headless --bot all");
        if (options.Keys && options.Bot is null) throw new ArgumentException("--keys is how the bot plays: use --headless --bot all --keys");
        return options;
    }

    private static GameOptions WithBot(GameOptions options, string text) =>
        text == BotAll ? options with { Bot = text } : throw new ArgumentException($"--bot knows only \"{BotAll}\", not \"{text}\"");

    /// <summary>A lesson by its path in the content folder; the ".xml" a file name shows may be given or left out.</summary>
    private static GameOptions WithLesson(GameOptions options, string text)
    {
        // Dropping the ending in any letter case makes "animals.xml" and "animals" the same path;
        // Program looks the file up with ".xml" supplied separately.
        var path = ResourcePath.Normalize(text.EndsWith(".xml", StringComparison.OrdinalIgnoreCase) ? text[..^".xml".Length] : text);
        return path is not null
            ? options with { Lesson = path }
            : throw new ArgumentException($"--lesson needs a path inside the content folder with / between folders, such as Class4/Lessons/Choose/animals, not \"{text}\"");
    }

    private static GameOptions WithScreenshot(GameOptions options, string file) =>
        file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? options with { Screenshot = file }
            : throw new ArgumentException($"--screenshot writes PNG: name a .png file, not \"{file}\"");

    /// <summary>Noon of the day, so that a rule beginning or ending on it is judged as during the day.</summary>
    private static GameOptions WithDate(GameOptions options, string text) =>
        DateTime.TryParseExact(text, Rule.DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? options with { Date = day.AddHours(12) }
            : throw new ArgumentException($"--date needs a day written as DD/MM/YYYY such as 01/09/2027, not \"{text}\"");

    private static GameOptions WithSize(GameOptions options, string text)
    {
        // Only a lower-case x separates: "1920X1080" stays one part and "1x2x3" gives three, and
        // both are refused. The limits are inclusive, 320 to 7680 wide and 240 to 4320 high.
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w is >= 320 and <= 7680
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h is >= 240 and <= 4320)
            return options with { WindowWidth = w, WindowHeight = h };
        throw new ArgumentException($"--window-size needs WIDTHxHEIGHT such as 1920x1080, not \"{text}\"");
    }

    /// <summary>The content folder: the one given, else the nearest "content" holding Configuration.xml above the program or the working folder.</summary>
    public string ResolveContent()
    {
        // A folder given explicitly need only exist; there is no search and no fallback to another
        // one.
        if (Content is not null)
            return Directory.Exists(Content) ? Path.GetFullPath(Content) : throw new ArgumentException($"content folder \"{Content}\" does not exist");
        // The program's folder is followed up to the root before the working folder is tried, so a
        // match there wins even when another lies nearer the working folder. From /a/bin the
        // candidates are /a/bin/content, /a/content and /content.
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                // Requiring the file passes over unrelated folders that happen to be called
                // "content", and the climb continues.
                if (File.Exists(Path.Combine(candidate, "Configuration.xml"))) return candidate;
            }
        throw new ArgumentException("no content folder found (looked for content/Configuration.xml above the program and here); pass --content DIR");
    }
}
