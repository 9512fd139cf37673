namespace ZindleEnglish.ContentBuilder.Tests;

/// <summary>
/// Steps that may install what a source calls (./test installs it all beforehand). Only a package that cannot be
/// had on this machine skips the test; every other failure of the step fails it.
/// </summary>
internal static class MissingPackages
{
    public static T SkipIfUnavailable<T>(Func<T> step)
    {
        try
        {
            return step();
        }
        catch (PackageUnavailableException e)
        {
            throw new SkipException($"a package this test needs cannot be installed here (./test installs it as root): {e.Message}");
        }
    }

    public static void SkipIfUnavailable(Action step) => SkipIfUnavailable(() => { step(); return true; });
}
