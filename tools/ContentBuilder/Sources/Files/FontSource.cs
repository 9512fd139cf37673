namespace ZindleEnglish.ContentBuilder.Sources.Files;

/// <summary>A TrueType font copied from its package ("Common/Fonts/Andika-Regular" → .ttf).</summary>
public sealed class FontSource : PackageFileSource
{
    public override string Name => "font";

    protected override string Extension => ".ttf";
}
