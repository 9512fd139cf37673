using System.Collections;
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Runs the main menu scene: the three menu levels, the information and exit panels, volume and sound,
/// the unit-board carousel (<c>G00MainMenuCarousel.cs</c>), the unit's menu item cards, and launching and taking
/// down a game scene. The keys are read by <see cref="MainMenuKeyboard"/>.
/// </summary>
public sealed partial class G00MainMenuController : Behaviour
{
    public const string MENU_CLICK = "Common/00MainMenu/menuclick";
    public const string INFO_LOOP = "Common/Audio/Loop/melody-menu-information";
    public const string AFTER_INFO_LOOP = "Common/Audio/Loop/happy-place";

    /// <summary>Distance between neighbouring menu item cards, across and down.</summary>
    public const float CARD_OFFSET = 350;

    /// <summary>Seconds between one card's entry and the next.</summary>
    public const float CARD_DELAY = 0.2f;

    /// <summary>The first row holds this many cards; the rest go to the second row.</summary>
    public const int CARDS_PER_ROW = 4;

    /// <summary>A unit with more cards than one row holds shows two rows, centred as a pair round the group's origin.</summary>
    public const int CARD_ROWS = 2;

    /// <summary>The size a card is created at; its entry animation grows it to full size.</summary>
    public const float CARD_ENTRY_SCALE = 0.1f;

    /// <summary>How much one press of a volume button changes the global volume (0 to 1).</summary>
    public const float VOLUME_STEP = 0.1f;

    public GameObject?[]? MainMenuItems;
    public MainMenuEntity? menuEntity;
    public GameObject? MainMenuPanel;
    public GameObject? StaticButtons;
    public Animator? MainMenuPanelAnimator;
    public Animator? StaticButtonsAnimator;
    public GameObject? MenuItemGroup;
    public Animator? InfoPanelAnimator;
    public Animator? ExitGamePanelAnimator;
    public bool UnloadMenuSignal;
    public bool LockGameSelection;
    public string nextSceneName = "";

    /// <summary>The game scene made active last; the one taken down when the child returns.</summary>
    private string? _activeGameScene;
    private bool _replaying;

    /// <summary>Bumped whenever the cards are rebuilt or removed, so card routines of an earlier opening create nothing.</summary>
    private int _cardGeneration;

    /// <summary>Read from this component's frame step at a fixed place, not by a component of its own whose turn among
    /// the frame's updates would follow the order of the scene file.</summary>
    private readonly MainMenuKeyboard _keyboard;

    private readonly VolumeLevelDisplay _volumeLevel;

    public G00MainMenuController()
    {
        _keyboard = new MainMenuKeyboard(this);
        _volumeLevel = new VolumeLevelDisplay(this);
    }

    protected override void Awake()
    {
        var canvas = GameObject.Find("Canvas") ?? throw new InvalidOperationException("no object \"Canvas\"");
        foreach (var panel in new[] { "InfoPanel", "ExitGamePanel", "LoadingPanel" })
            (canvas.Transform.Find(panel) ?? throw new InvalidOperationException($"no object \"Canvas/{panel}\"")).GameObject.SetActive(true);
        AppManager.Init(this);
    }

    protected override void OnEnable() => Engine.Current.Focus.LeaveKeys(this, _keyboard.ReadsItself);

    protected override void OnDisable() => Engine.Current.Focus.StopLeavingKeys(this);

    /// <summary>The scene objects come first, so that a catalogue that fails to load leaves the buttons and panels working.</summary>
    protected override void Start()
    {
        FindGameObjects();
        menuEntity = new MainMenuEntity();
        menuEntity.Reset();
        GenerateUnitBoards();
    }

    private void FindGameObjects()
    {
        MainMenuPanel = Require("MainMenuPanel");
        MainMenuPanelAnimator = MainMenuPanel.GetComponent<Animator>();
        StaticButtons = Require("StaticButtons");
        StaticButtonsAnimator = StaticButtons.GetComponent<Animator>();
        if (Require("ExitButton").GetComponent<Image>() is { } exit) exit.Enabled = true;
        UnitBoardGroup = Require("UnitBoardGroup");
        MenuItemGroup = Require("MenuItemGroup");
        InfoPanelAnimator = Require("InfoPanel/AnimRoot").GetComponent<Animator>();
        ExitGamePanelAnimator = Require("ExitGamePanel/AnimRoot").GetComponent<Animator>();
        SetSprite("Menu0Group/BZindleClass4", AppManager.NumberImage);
        SetSprite("ZindleEnglishM1", AppManager.SmallLogoImage);
        ShowSoundButtons(AppManager.Mute);
    }

    /// <summary>An unset badge or logo, or one whose picture is missing, leaves the picture the scene already shows.</summary>
    private static void SetSprite(string objectPath, string? spritePath)
    {
        if (spritePath is null) return;
        var image = Require(objectPath).GetComponent<Image>() ?? throw new InvalidOperationException($"\"{objectPath}\" has no image");
        if (Engine.Current.Resources.TryLoadSprite(AppManager.ConvertPath(spritePath)) is { } sprite) image.Sprite = sprite;
    }

    private static GameObject Require(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"no object \"{path}\"");

    protected override void Update()
    {
        AlignUnitBoardGroup();
        _keyboard.FollowKeys();
        if (nextSceneName.Length > 0 && SceneManager.GetSceneByName(nextSceneName) is { IsValid: true, IsLoaded: true } scene)
        {
            SceneManager.SetActiveScene(scene);
            _activeGameScene = nextSceneName;
            nextSceneName = "";
            // A lesson played again opens behind a menu that is already hidden.
            if (!_replaying)
            {
                MainMenuPanelAnimator?.Play("MenuDisappear");
                StaticButtonsAnimator?.Play("Disappear");
            }
            _replaying = false;
        }
        if (UnloadMenuSignal)
        {
            var unload = AppManager.UnloadCurrentGameScene(_activeGameScene);
            _activeGameScene = null;
            // The game runs until its scene is gone, a frame later, and may start a sound in that frame (a story page,
            // a question): the game channels are silenced and the menu loop restarted once the unload completes.
            if (unload is null) AppManager.MenuSoundSetup();
            else unload.Completed += _ => AppManager.MenuSoundSetup();
            StaticButtonsAnimator?.Play("WaitAtMenu2");
            UnloadMenuSignal = false;
            LockGameSelection = false;
        }
    }

    private static void Click() => AppManager.SoundEffect3?.Play(MENU_CLICK);

    /// <summary>From a launch until the game scene is taken down. The menu's own buttons (levels, information, volume
    /// and sound), still on screen while they slide or shrink away or back, then ignore presses, so a quick tap meant
    /// for the game cannot change the menu or the sound under it.</summary>
    internal bool GameIsUp => nextSceneName.Length > 0 || _activeGameScene is not null;

    private void Level(string panelState, string buttonsState)
    {
        MainMenuPanelAnimator?.Play(panelState);
        StaticButtonsAnimator?.Play(buttonsState);
    }

    public void Menu0ToMenu1() { if (GameIsUp) return; Click(); Level("Menu0ToMenu1", "WaitAtMenu1"); }

    public void Menu1ToMenu0() { if (GameIsUp) return; Click(); Level("Menu1ToMenu0", "WaitAtMenu0"); }

    public void Menu1ToMenu2() { if (GameIsUp) return; Click(); Level("Menu1ToMenu2", "WaitAtMenu2"); }

    public void Menu2ToMenu1()
    {
        if (GameIsUp) return;
        Click();
        Level("Menu2ToMenu1", "WaitAtMenu1");
        DestroyMenuItems();
    }

    public void ShowInfoPanel()
    {
        if (GameIsUp) return;
        InfoPanelAnimator?.Play("InfoPanelEnabling");
        AppManager.AmbientMusic?.PlayLoop(INFO_LOOP);
        Click();
    }

    public void HideInfoPanel()
    {
        InfoPanelAnimator?.Play("InfoPanelDisabling");
        AppManager.AmbientMusic?.PlayLoop(AFTER_INFO_LOOP);
        Click();
    }

    public void AskQuitGame()
    {
        Click();
        ExitGamePanelAnimator?.Play("ExitPanelEnabling");
    }

    public void CancelQuitGame()
    {
        Click();
        ExitGamePanelAnimator?.Play("ExitPanelDisabling");
    }

    public void QuitGame() => Application.Quit();

    public void VolumeUp()
    {
        if (GameIsUp) return;
        AppManager.SetGlobalVolume(Math.Clamp(AppManager.GlobalVolume + VOLUME_STEP, 0, 1));
        _volumeLevel.Show(AppManager.GlobalVolume);
        Click();
    }

    public void VolumeDown()
    {
        if (GameIsUp) return;
        AppManager.SetGlobalVolume(Math.Clamp(AppManager.GlobalVolume - VOLUME_STEP, 0, 1));
        _volumeLevel.Show(AppManager.GlobalVolume);
        Click();
    }

    public void SoundOn()
    {
        if (GameIsUp) return;
        AppManager.SetMute(false);
        ShowSoundButtons(muted: false);
        Click();
    }

    public void SoundOff()
    {
        if (GameIsUp) return;
        AppManager.SetMute(true);
        ShowSoundButtons(muted: true);
        Click();
    }

    /// <summary>While muted the button that turns sound on shows, otherwise the one that turns it off.</summary>
    private static void ShowSoundButtons(bool muted)
    {
        SetImageEnabled("SoundOnButton", muted);
        SetImageEnabled("SoundOffButton", !muted);
    }

    private static void SetImageEnabled(string name, bool enabled)
    {
        if (Require(name).GetComponent<Image>() is { } image) image.Enabled = enabled;
    }

    /// <summary>Launches a game: ignored while an earlier launch is under way, or when the scene does not exist.</summary>
    public void MenuItemClicked(string? sceneName, string? sceneConfig)
    {
        if (LockGameSelection) return;
        Launch(sceneName, sceneConfig);
    }

    private void Launch(string? sceneName, string? sceneConfig)
    {
        // A card whose scene is missing does nothing: the menu and its music go on.
        if (sceneName is null || !SceneManager.SceneExists(sceneName) || SceneManager.LoadSceneAsync(sceneName) is null)
        {
            Engine.Current.Errors.Report(this, nameof(MenuItemClicked), new InvalidOperationException($"the menu item's scene \"{sceneName}\" does not exist"));
            return;
        }
        AppManager.LoadGameScene(sceneName, sceneConfig);
        nextSceneName = sceneName;
        Click();
        LockGameSelection = true;
    }

    /// <summary>The same lesson again from its score panel: the game scene is unloaded and, once it is gone, launched
    /// afresh with the same lesson. The menu stays hidden meanwhile and card presses stay locked. Ignored while a
    /// game is loading, going back to the menu or already being played again.</summary>
    public void ReplayGame()
    {
        if (_activeGameScene is not { } scene || nextSceneName.Length > 0 || ReturningToMenu || _replaying) return;
        var lesson = AppManager.SceneConfig;
        var unload = AppManager.UnloadCurrentGameScene(scene);
        if (unload is null) return;
        _replaying = true;
        _activeGameScene = null;
        // As on the way home, the old game may start a sound in its last frame: silence it once the scene is gone.
        void Relaunch(AsyncOperation _)
        {
            AppManager.StopGameChannels();
            Launch(scene, lesson);
            // A scene that can no longer be loaded leaves the child at the menu, not behind a hidden one.
            if (nextSceneName.Length == 0) { _replaying = false; MenuReappear(); }
        }
        if (unload.IsDone) Relaunch(unload);
        else unload.Completed += Relaunch;
    }

    /// <summary>From a press of a game's home button until its scene is taken down.</summary>
    private bool ReturningToMenu => UnloadMenuSignal || MainMenuPanelAnimator?.GetCurrentAnimatorStateInfo(0).IsName("MenuReappear") == true;

    /// <summary>The child returns from a game: the menu reappears; the game scene is unloaded once that animation ends.
    /// Card presses stay locked until then, so no second game can start behind the one being taken down. Further
    /// presses of the game's menu button meanwhile are ignored: restarting the animation would end it at once and
    /// take the game down before the menu is back.</summary>
    public void MenuReappear()
    {
        if (MainMenuPanelAnimator is not { } panel || ReturningToMenu) return;
        panel.Play("MenuReappear");
    }

    public void PlayMenuAmbientLoop()
    {
        var music = AppManager.AmbientMusic;
        if (music is null || menuEntity?.AmbientMusic is not { } loop) return;
        music.LocalVolume = AppManager.MUSIC_VOLUME_MAIN_MENU;
        music.UpdateVolume();
        music.PlayLoop(loop);
    }

    public void StopMenuAmbientLoop() => AppManager.AmbientMusic?.Stop();

    /// <summary>Lays out the current unit's cards, one every 0.2 seconds. Opening a unit frees the card presses,
    /// except while a game is loading or still up behind the menu.</summary>
    public void GenerateMenuItems()
    {
        DestroyMenuItems();
        LockGameSelection = nextSceneName.Length > 0 || _activeGameScene is not null;
        var unit = menuEntity?.CurrentUnit ?? throw new InvalidOperationException("the catalogue is not loaded");
        ShowUnitTitle(unit);
        MainMenuItems = new GameObject?[unit.MenuItems.Count];
        var generation = ++_cardGeneration;
        for (var i = 0; i < unit.MenuItems.Count; i++) StartCoroutine(BlockWait(i, generation));
    }

    /// <summary>The open unit's picture and name beside its cards, so a parent sees where the child is.</summary>
    private static void ShowUnitTitle(Unit unit)
    {
        if (GameObject.FindIncludingInactive("UnitTitlePicture")?.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = unit.SpriteInst;
            picture.Enabled = unit.SpriteInst is not null;
        }
        if (GameObject.FindIncludingInactive("UnitTitleName")?.GetComponent<Text>() is { } name) name.Content = unit.UnitName ?? unit.UnitShortName ?? "";
    }

    private IEnumerator BlockWait(int i, int generation)
    {
        yield return new WaitForSeconds(i * CARD_DELAY);
        if (generation != _cardGeneration || MainMenuItems is null || i >= MainMenuItems.Length) yield break;
        var unit = menuEntity!.CurrentUnit!;
        var template = menuEntity.MainMenuItemCard ?? throw new InvalidOperationException($"no card template \"{MainMenuEntity.CARD_TEMPLATE_PATH}\"");
        var card = GameObject.Instantiate(template, MenuItemGroup!.Transform);
        MainMenuItems[i] = card;
        card.Name = card.Name + "_" + i;
        if (card.Transform.ChildCount > 0 && card.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } picture)
            picture.Sprite = unit.MenuItems[i].SpriteInst;
        if (card.Transform is RectTransform rect) rect.AnchoredPosition = CardPlace(i, unit.MenuItems.Count);
        // Depth scale stays 1: a flat (zero) depth would leave the card's matrix without an inverse, so taps could not find it.
        card.Transform.LocalScale = new Vector3(CARD_ENTRY_SCALE, CARD_ENTRY_SCALE, 1);
        card.GetComponent<Animator>()?.Play("MainMenuItemEnter");
        var index = i;
        card.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            var items = menuEntity.CurrentUnit!.MenuItems;
            if (index < items.Count) MenuItemClicked(items[index].SceneName, items[index].SceneConfig);
        });
    }

    /// <summary>Where card i of n stands in the menu item group: up to four in one centred row; more fill a first row
    /// of four and centre the rest in a second row below it.</summary>
    public static Vector2 CardPlace(int i, int n)
    {
        var cardsInItsRow = n <= CARDS_PER_ROW ? n : i < CARDS_PER_ROW ? CARDS_PER_ROW : n - CARDS_PER_ROW;
        var x = CentredOffset(i % CARDS_PER_ROW, cardsInItsRow) * CARD_OFFSET;
        // Rows count downwards, the y axis upwards.
        var y = n <= CARDS_PER_ROW ? 0 : -CentredOffset(i / CARDS_PER_ROW, CARD_ROWS) * CARD_OFFSET;
        return new Vector2(x, y);
    }

    /// <summary>The place of slot <paramref name="index"/> of <paramref name="count"/> in slot widths from their middle.</summary>
    private static float CentredOffset(int index, int count) => index - (count * 0.5f - 0.5f);

    public void DestroyMenuItems()
    {
        _cardGeneration++;
        if (MainMenuItems is null) return;
        foreach (var card in MainMenuItems)
            if (card != null) EngineObject.Destroy(card);
        MainMenuItems = null;
    }
}
