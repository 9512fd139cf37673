namespace ZindleEnglish;

/// <summary>A game scene's background picture and ambient loop, read through the lesson's "Ambience" element.</summary>
public sealed class AmbienceEntity
{
    public const string LESSON_ELEMENT = "Ambience";

    public string? BackgroundPath;
    public string? AmbientLoopPath;
    public float AmbientSoundVolume = 1.0f;

    /// <summary>The settings file the lesson names; empty when it names none.</summary>
    public string SettingsPath = "";

    /// <summary>What a lesson's "Ambience" element holds: the path of its settings file.</summary>
    public static readonly ElementReader<AmbienceEntity> LessonBlockReader = new ElementReader<AmbienceEntity>()
        .Value("LoadFromAmbientSettingsFile", static (a, e) => a.SettingsPath = e.InnerText);

    private static readonly ElementReader<AmbienceEntity> LessonReader = new ElementReader<AmbienceEntity>()
        .Block(LESSON_ELEMENT, LessonBlockReader);

    /// <summary>An ambience settings file: its "Ambience" blocks hold the background, the loop and its volume.</summary>
    public static readonly ElementReader<AmbienceEntity> SettingsReader = new ElementReader<AmbienceEntity>()
        .Block("Ambience", new ElementReader<AmbienceEntity>()
            .Value("Background", static (a, e) => a.BackgroundPath = e.InnerText, ValueKind.Picture)
            .Value("AmbientLoop", static (a, e) => a.AmbientLoopPath = e.InnerText, ValueKind.Sound)
            .Value("AmbientSoundVolume", static (a, e) => a.AmbientSoundVolume = ContentXml.ParseFloat(e)));

    /// <summary>Reads the settings file the lesson names in "Ambience/LoadFromAmbientSettingsFile".</summary>
    public void LoadFromXML(string configFile)
    {
        SettingsPath = "";
        ContentXml.Read(AppManager.ConvertPath(configFile), LessonReader, this);
        ContentXml.Read(AppManager.ConvertPath(SettingsPath), SettingsReader, this);
    }
}
