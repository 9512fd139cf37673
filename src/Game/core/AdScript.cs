using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// An ad zone: shows one picture of the course's own making, chosen at random among the rules of the ads file that
/// are in force today. A zone with a parent zone chooses again on every frame while it shows the parent's picture.
/// </summary>
public sealed class AdScript : Behaviour
{
    public const string ADS_PATH = "$CUSTOM/Ads";

    /// <summary>Random keys for choosing a rule and a picture are drawn below this.</summary>
    private const int CHOICE_KEY_RANGE = 1000;

    /// <summary>The device's clock; tests put a fixed day in its place.</summary>
    public static readonly Func<DateTime> DeviceClock = static () => DateTime.Now;

    /// <summary>Where a choice reads the local date and time.</summary>
    public static Func<DateTime> LocalNow = DeviceClock;

    /// <summary>Another ad zone, set in the scene; this zone avoids showing the same picture as it.</summary>
    public GameObject? ParentAdZone;

    public List<Rule> Rules = [];

    /// <summary>Sprite path of the picture chosen last, "$CUSTOM" unconverted; null before the first choice.</summary>
    public string? AdImagePath;

    private Image? _image;

    /// <summary>The ads file: one "Rule" per rule, in file order.</summary>
    public static readonly ElementReader<AdScript> FileReader = new ElementReader<AdScript>()
        .Item("Rule", Rule.Reader, static (zone, rule) => zone.Rules.Add(rule));

    /// <summary>A bad date ends the reading at its rule: the rules before it stay, and no first choice is made.</summary>
    protected override void Start()
    {
        if (FindImage() is null) throw new InvalidOperationException("the ad zone has no Image, on itself or below it, to show its picture on");
        LoadFromXML(ADS_PATH);
        ApplyRulesAndShowAd();
    }

    protected override void Update()
    {
        if (ParentAdZone == null) return;
        var parent = ParentAdZone.GetComponent<AdScript>();
        if (parent is not null && string.Equals(parent.AdImagePath, AdImagePath, StringComparison.Ordinal)) ApplyRulesAndShowAd();
    }

    public void LoadFromXML(string configFile)
    {
        Rules = [];
        ContentXml.Read(AppManager.ConvertPath(configFile), FileReader, this);
    }

    /// <summary>
    /// Chooses one rule in force now and one of its pictures, each by the lowest of random keys, and shows it. With no
    /// rule in force, or a rule without pictures, the chosen path and the image stay as they were.
    /// </summary>
    public void ApplyRulesAndShowAd()
    {
        var now = LocalNow();
        var random = Engine.Current.Random;
        var rule = ChooseByLowestKey(Rules.Where(r => r.IsInForce(now)), random);
        if (rule?.AdImages is null) return;
        var path = ChooseByLowestKey(rule.AdImages, random);
        if (path is null) return;
        AdImagePath = path;
        Show(Engine.Current.Resources.TryLoadSprite(AppManager.ConvertPath(path)));
    }

    /// <summary>
    /// Shows the picture at its own pixel size, proportions kept, unshaded. A path that names no picture leaves the
    /// image switched off: empty, rather than the plain white block an image without a sprite would draw.
    /// Setting the same picture again changes nothing drawn, so a zone that keeps choosing does not keep the window drawing.
    /// </summary>
    private void Show(Sprite? sprite)
    {
        if (FindImage() is not { } image) return;
        image.Sprite = sprite;
        image.SetNativeSize();
        image.PreserveAspect = true;
        image.Color = Color.White;
        image.Enabled = sprite is not null;
    }

    /// <summary>The first image on the zone itself or, when it has none, below it.</summary>
    private Image? FindImage() => _image ??= GetComponent<Image>() ?? GetComponentInChildren<Image>();

    /// <summary>Each item draws a key from 0 to 999; the lowest wins, and of equal keys the earlier item.</summary>
    private static T? ChooseByLowestKey<T>(IEnumerable<T> items, RandomSource random) where T : class
    {
        T? chosen = null;
        var lowest = int.MaxValue;
        foreach (var item in items)
        {
            var key = random.Range(0, CHOICE_KEY_RANGE);
            if (key < lowest) (chosen, lowest) = (item, key);
        }
        return chosen;
    }
}
