namespace ZindleEnglish;

/// <summary>What a value element's text is: plain text (a number, a name), or a path to something in the store,
/// which `check` looks up.</summary>
public enum ValueKind
{
    Text,
    Picture,
    Sound,
    Template,
}
