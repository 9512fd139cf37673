namespace ZindleEnglish;

/// <summary>What a value element's text names in the store, so `check` can look for it.</summary>
public enum ResourceKind
{
    /// <summary>Plain text, a number or a name: nothing to look for.</summary>
    None,
    Picture,
    Sound,
    Template,
}
