namespace ZindleEnglish;

/// <summary>A game scene's background picture and ambient loop, read through the lesson's "Ambience" element.</summary>
public sealed class AmbienceEntity
{
    public string? BackgroundPath;
    public string? AmbientLoopPath;
    public float AmbientSoundVolume = 1.0f;

    /// <summary>Reads the settings file the lesson names in "Ambience/LoadFromAmbientSettingsFile".</summary>
    public void LoadFromXML(string configFile)
    {
        var settingsPath = "";
        var lesson = ContentXml.LoadRoot(AppManager.ConvertPath(configFile));
        foreach (var ambience in ContentXml.Children(lesson, "Ambience"))
            foreach (var e in ContentXml.Children(ambience, "LoadFromAmbientSettingsFile"))
                settingsPath = e.InnerText;

        var settings = ContentXml.LoadRoot(AppManager.ConvertPath(settingsPath));
        foreach (var ambience in ContentXml.Children(settings, "Ambience"))
        {
            foreach (var e in ContentXml.Elements(ambience))
            {
                switch (e.Name)
                {
                    case "Background": BackgroundPath = e.InnerText; break;
                    case "AmbientLoop": AmbientLoopPath = e.InnerText; break;
                    case "AmbientSoundVolume": AmbientSoundVolume = ContentXml.ParseFloat(e); break;
                }
            }
        }
    }
}
