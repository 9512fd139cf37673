using System.Collections;
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Runs the main menu scene: the three menu levels, the information and exit panels, volume and sound,
/// the unit-board carousel, the unit's menu item cards, and launching and taking down a game scene.
/// </summary>
public sealed partial class G00MainMenuController : Behaviour
{
    public const string MENU_CLICK = "Common/00MainMenu/menuclick";
    public const string INFO_LOOP = "Common/Audio/Loop/melody-menu-information";
    public const string AFTER_INFO_LOOP = "Common/Audio/Loop/happy-place";
    public const float CARD_OFFSET = 350;
    public const float CARD_DELAY = 0.2f;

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

    /// <summary>Bumped whenever the cards are rebuilt or removed, so card routines of an earlier opening create nothing.</summary>
    private int _cardGeneration;

    protected override void Awake()
    {
        var canvas = GameObject.Find("Canvas") ?? throw new InvalidOperationException("no object \"Canvas\"");
        foreach (var panel in new[] { "InfoPanel", "ExitGamePanel", "LoadingPanel" })
            (canvas.Transform.Find(panel) ?? throw new InvalidOperationException($"no object \"Canvas/{panel}\"")).GameObject.SetActive(true);
        AppManager.Init(this);
    }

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
        // Only the press counts: a held key would restart the panel and the click on every frame.
        if (Input.GetKeyDown(Key.Escape)) AskQuitGame();
        FollowKeys();
        if (nextSceneName.Length > 0 && SceneManager.GetSceneByName(nextSceneName) is { IsValid: true, IsLoaded: true } scene)
        {
            SceneManager.SetActiveScene(scene);
            _activeGameScene = nextSceneName;
            nextSceneName = "";
            MainMenuPanelAnimator?.Play("MenuDisappear");
            StaticButtonsAnimator?.Play("Disappear");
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

    /// <summary>The keyboard beside the pointer: Enter or Space starts and opens the middle unit, the arrow keys move
    /// the strip, M switches the sound. Nothing while a game is up or a panel is open.</summary>
    private void FollowKeys()
    {
        if (GameIsUp || PanelOpen(InfoPanelAnimator, "InfoPanelEnabling") || PanelOpen(ExitGamePanelAnimator, "ExitPanelEnabling")) return;
        if (Input.GetKeyDown(Key.M))
        {
            if (AppManager.Mute) SoundOn();
            else SoundOff();
        }
        var confirm = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space);
        if (PanelAt("AtMenu0") || PanelAt("Menu1ToMenu0"))
        {
            if (confirm) Menu0ToMenu1();
        }
        else if ((PanelAt("Menu0ToMenu1") || PanelAt("Menu2ToMenu1")) && UnitBoardGroup is not null && BoardCount > 0)
        {
            if (confirm) OpenMiddleUnit();
            else if (Input.GetKeyDown(Key.Right)) MoveStripBy(-1);
            else if (Input.GetKeyDown(Key.Left)) MoveStripBy(+1);
        }
    }

    /// <summary>Whether the menu panel's animator is in a state (the level it went to, or the pose it rests in).</summary>
    private bool PanelAt(string state) => MainMenuPanelAnimator?.GetCurrentAnimatorStateInfo(0).IsName(state) == true;

    private static bool PanelOpen(Animator? panel, string openingState) => panel?.GetCurrentAnimatorStateInfo(0).IsName(openingState) == true;

    /// <summary>From a launch until the game scene is taken down. The menu's own buttons (levels, information, volume
    /// and sound), still on screen while they slide or shrink away or back, then ignore presses, so a quick tap meant
    /// for the game cannot change the menu or the sound under it.</summary>
    private bool GameIsUp => nextSceneName.Length > 0 || _activeGameScene is not null;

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
        AppManager.SetGlobalVolume(Math.Clamp(AppManager.GlobalVolume + 0.1f, 0, 1));
        Click();
    }

    public void VolumeDown()
    {
        if (GameIsUp) return;
        AppManager.SetGlobalVolume(Math.Clamp(AppManager.GlobalVolume - 0.1f, 0, 1));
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

    /// <summary>The child returns from a game: the menu reappears; the game scene is unloaded once that animation ends.
    /// Card presses stay locked until then, so no second game can start behind the one being taken down. Further
    /// presses of the game's menu button meanwhile are ignored: restarting the animation would end it at once and
    /// take the game down before the menu is back.</summary>
    public void MenuReappear()
    {
        if (MainMenuPanelAnimator is not { } panel || UnloadMenuSignal || panel.GetCurrentAnimatorStateInfo(0).IsName("MenuReappear")) return;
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
        MainMenuItems = new GameObject?[unit.MenuItems.Count];
        var generation = ++_cardGeneration;
        for (var i = 0; i < unit.MenuItems.Count; i++) StartCoroutine(BlockWait(i, generation));
    }

    private IEnumerator BlockWait(int i, int generation)
    {
        yield return new WaitForSeconds(i * CARD_DELAY);
        if (generation != _cardGeneration || MainMenuItems is null || i >= MainMenuItems.Length) yield break;
        var unit = menuEntity!.CurrentUnit!;
        var n = unit.MenuItems.Count;
        var col = i % 4;
        var row = i / 4;
        float x, y;
        if (n <= 4) { x = (col - (n * 0.5f - 0.5f)) * CARD_OFFSET; y = 0; }
        else if (i < 4) { x = (col - 1.5f) * CARD_OFFSET; y = -((row - 0.5f) * CARD_OFFSET); }
        else { x = (col - ((n - 4) * 0.5f - 0.5f)) * CARD_OFFSET; y = -((row - 0.5f) * CARD_OFFSET); }

        var template = menuEntity.MainMenuItemCard ?? throw new InvalidOperationException($"no card template \"{MainMenuEntity.CARD_TEMPLATE_PATH}\"");
        var card = GameObject.Instantiate(template, MenuItemGroup!.Transform);
        MainMenuItems[i] = card;
        card.Name = card.Name + "_" + i;
        if (card.Transform.ChildCount > 0 && card.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } picture)
            picture.Sprite = unit.MenuItems[i].SpriteInst;
        if (card.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(x, y);
        // Depth scale stays 1: a flat (zero) depth would leave the card's matrix without an inverse, so taps could not find it.
        card.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1);
        card.GetComponent<Animator>()?.Play("MainMenuItemEnter");
        var index = i;
        card.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            var items = menuEntity.CurrentUnit!.MenuItems;
            if (index < items.Count) MenuItemClicked(items[index].SceneName, items[index].SceneConfig);
        });
    }

    public void DestroyMenuItems()
    {
        _cardGeneration++;
        if (MainMenuItems is null) return;
        foreach (var card in MainMenuItems)
            if (card != null) EngineObject.Destroy(card);
        MainMenuItems = null;
    }
}
