namespace ZindleEnglish.ContentBuilder.Sources.Files;

/// <summary>A plain text file copied from its package, such as a licence that must travel with the files it covers.</summary>
public sealed class TextFileSource : PackageFileSource
{
    public override string Name => "text";

    protected override string Extension => ".txt";
}
