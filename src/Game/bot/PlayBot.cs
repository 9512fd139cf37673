using System.Diagnostics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Plays every menu item of the course from the real menu, headless and only through pointer input (or, with keys,
/// only through the keyboard, the pointer never moving): each lesson once with every answer right and once with
/// some wrong, then home to the unit's cards. Errors are the frame guard's lines, steps that never happened (the
/// menu is then started afresh) and outcomes the play did not earn.
/// </summary>
public static class PlayBot
{
    /// <summary>Plays the course, with the keyboard alone when <paramref name="keys"/>; <paramref name="which"/> picks menu
    /// items (all when null), <paramref name="prepare"/> sees the host before play starts.</summary>
    public static BotReport PlayAll(string contentRoot, int randomSeed = 0, bool keys = false, Func<MainMenuItem, bool>? which = null, Action<HeadlessHost>? prepare = null)
    {
        var clock = Stopwatch.StartNew();
        var report = new BotReport();
        var host = new HeadlessHost(contentRoot, randomSeed: randomSeed, componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        prepare?.Invoke(host);
        var hand = new BotHand(host, keys);
        var menu = new MenuNavigator(hand);
        var errorsSeen = 0;
        try
        {
            menu.StartAfresh();
            var units = MenuNavigator.Catalogue.Units;
            for (var u = 0; u < units.Count; u++)
                for (var i = 0; i < units[u].MenuItems.Count; i++)
                    foreach (var style in Enum.GetValues<PlayStyle>())
                    {
                        var item = units[u].MenuItems[i];
                        if (which is not null && !which(item)) continue;
                        var lesson = $"{units[u].UnitShortName ?? $"unit {u + 1}"}, item {i + 1} ({item.SceneName} {item.SceneConfig}), {style}";
                        if (PlayOne(hand, menu, u, i, item, style, lesson, report.Errors)) report.LessonsPlayed++;
                        errorsSeen = CollectGuardErrors(host, errorsSeen, lesson, report.Errors);
                    }
        }
        catch (BotStepFailed e)
        {
            report.Errors.Add($"bot: the menu: {e.Message}");
        }
        CollectGuardErrors(host, errorsSeen, "the menu", report.Errors);
        if (keys && host.Input.PointerSteps > 0)
            report.Errors.Add($"bot: the keyboard-only play moved or pressed the pointer {host.Input.PointerSteps} times");
        AppManager.ResetForNewRun();
        report.Elapsed = clock.Elapsed;
        return report;
    }

    /// <summary>One play from the unit's cards and back; false (the error noted, the menu started afresh) when a step failed.</summary>
    private static bool PlayOne(BotHand hand, MenuNavigator menu, int unit, int item, MainMenuItem menuItem, PlayStyle style, string lesson, List<string> errors)
    {
        var scene = menuItem.SceneName ?? "";
        var problems = new List<string>();
        try
        {
            menu.ShowUnit(unit);
            menu.Launch(item, scene);
            (GameDescriptors.ForScene(scene)?.CreatePlayer() ?? new WaitingGamePlayer()).Play(hand, style, problems);
            menu.ReturnHome(scene);
        }
        catch (BotStepFailed e)
        {
            errors.Add($"bot: {lesson}: {e.Message}");
            menu.StartAfresh();
            return false;
        }
        finally
        {
            foreach (var problem in problems) errors.Add($"bot: {lesson}: {problem}");
        }
        return true;
    }

    /// <summary>Adds the frame guard's lines since the last look, naming the lesson they came in.</summary>
    private static int CollectGuardErrors(HeadlessHost host, int seen, string during, List<string> errors)
    {
        var lines = host.Engine.Errors.Lines;
        for (var i = seen; i < lines.Count; i++) errors.Add($"{during}: {lines[i]}");
        return lines.Count;
    }
}
