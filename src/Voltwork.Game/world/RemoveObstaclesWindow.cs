using System.Globalization;
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>
/// The window that clears trees and rocks, and the owner of the tools and of the progress grid.
/// A tap on an obstacle opens it 60 units above the obstacle with the progress "n/4", the tools
/// owned and the use button; the fourth use turns the obstacle into grass and makes its tile
/// buildable. Tools are counted in the store; while none of a kind is owned, a one-hour countdown
/// brings one back. The window creates the obstacle objects of the map once its grid is loaded.
/// </summary>
public sealed partial class RemoveObstaclesWindow : Component, IUpdatable, IPopup
{
    public const float HeightAboveObstacle = 60f;
    public const string UseKey = "OBSTACLES_USE";

    // Settings: the widgets, found on the canvas by name at creation.
    public Widget removeObstaclesWindowCanvas = new Panel(ObstacleWindowLayout.Window);
    public Image iconWindow = new(ObstacleWindowLayout.ToolIcon);
    public Image iconButton = new(ObstacleWindowLayout.UseIcon);
    public Widget treesTitleText = new Text(ObstacleWindowLayout.TreesTitle);
    public Widget mountainsTitleText = new Text(ObstacleWindowLayout.MountainsTitle);
    public Text usageTxt = new(ObstacleWindowLayout.UsageText);
    public Text useTxt = new(ObstacleWindowLayout.UseText);
    public Text axeTimeTxt = new(ObstacleWindowLayout.AxeTimeText);
    public Text dynamiteTimeTxt = new(ObstacleWindowLayout.DynamiteTimeText);
    public Text nextToolTxt = new(ObstacleWindowLayout.NextToolText);
    public Image progressBar = new(ObstacleWindowLayout.ProgressBar);
    public Button useButton = new(ObstacleWindowLayout.UseButton);
    public string axeSprite = ObstacleWindowLayout.AxeSprite;
    public string dynamiteSprite = ObstacleWindowLayout.DynamiteSprite;

    // Public state.

    public static RemoveObstaclesWindow? Instance { get; private set; }

    /// <summary>Seconds left of each tool's countdown; saved with the economy.</summary>
    public int axeTimer = ToolCountdownSeconds;
    public int dynamiteTimer = ToolCountdownSeconds;

    /// <summary>True when the window lists trees (axes), false when it lists rocks (dynamite).</summary>
    public bool treesWindow;

    public Vector2 currentCoordinates;
    public Obstacle? currentTile;
    public int actualInstPositionX;
    public int actualInstPositionY;

    /// <summary>Progress by tile index (X + 60, Y + 60): −1 not yet seen, 0 to 3 uses so far, 4 or more cleared.</summary>
    public int[,] obstaclesPos = new int[WorldGrid.Size, WorldGrid.Size];

    /// <summary>The map point the window hangs at.</summary>
    public Vector2 WorldPosition { get; private set; }

    public bool IsOpen => removeObstaclesWindowCanvas.activeSelf && !removeObstaclesWindowCanvas.IsClosing;

    // Private fields.

    private Widget _removeNowWindow = new Panel(ObstacleWindowLayout.RemoveNowWindow);
    private Button _removeNowButton = new(ObstacleWindowLayout.RemoveNowButton);
    private Image _removeNowToolImage = new(ObstacleWindowLayout.RemoveNowToolImage);
    private Text _freeToolText = new(ObstacleWindowLayout.FreeToolText);
    private int _toolsUsed;

    // Lifecycle.

    protected override void Awake()
    {
        Instance = this;
        BindWidgets();
    }

    protected override void Start()
    {
        ObstacleWindowLayout.ApplyCaptions(Scene.Canvas, Context.Localization);
        Context.Localization.LanguageChanged += OnLanguageChanged;
        Load();
        SpawnObstacles();
        AxeCounter();
        DynamiteCounter();
    }

    public void Update()
    {
        if (!removeObstaclesWindowCanvas.activeSelf) return;
        ObstacleWindowLayout.FitHeight(removeObstaclesWindowCanvas, nextToolTxt, _removeNowWindow);
        // A mode or a side panel takes the screen: the window steps aside, as the info window does.
        if (GUI.Instance is { SomePanelOpen: true } || currentTile == null || currentTile.gameObject.IsDestroyed)
        {
            HideWindow();
            return;
        }
        Place();
    }

    protected override void OnDestroy()
    {
        Context.Localization.LanguageChanged -= OnLanguageChanged;
        if (Instance == this) Instance = null;
    }

    // Operations.

    public void ShowTreesWindow(Vector2 coordinates, Obstacle tile, Vector2 windowPosition) => Show(true, coordinates, tile, windowPosition);

    public void ShowMountainsWindow(Vector2 coordinates, Obstacle tile, Vector2 windowPosition) => Show(false, coordinates, tile, windowPosition);

    /// <summary>The use button: one tool on the current obstacle.</summary>
    public void UseButton() => RemoveObstacle(true);

    /// <summary>
    /// One use on the current obstacle; <paramref name="resetCounter"/> false is the advert's free use,
    /// which costs no tool and starts no countdown. Acts only while the obstacle still stands with
    /// fewer than four uses, so a reward that arrives after the obstacle was cleared does nothing.
    /// </summary>
    public void RemoveObstacle(bool resetCounter)
    {
        var tile = currentTile;
        if (tile == null || tile.gameObject.IsDestroyed || !WorldGrid.Contains(actualInstPositionX - 60, actualInstPositionY - 60))
        {
            Context.Log.Warn("an obstacle use arrived with no obstacle standing under the window; nothing is used");
            return;
        }
        int value = obstaclesPos[actualInstPositionX, actualInstPositionY];
        if (value is < 0 or > 3)
        {
            Context.Log.Warn($"the obstacle at ({actualInstPositionX - 60}, {actualInstPositionY - 60}) is already cleared; nothing is used");
            return;
        }
        if (resetCounter && ToolsOfWindow() <= 0) return;

        _toolsUsed++;
        value = ++obstaclesPos[actualInstPositionX, actualInstPositionY];
        if (resetCounter)
        {
            if (treesWindow) AxesCount = AxesCount - 1;
            else DynamitesCount = DynamitesCount - 1;
        }
        if (treesWindow) Sound.Instance?.ChopSound();
        else Sound.Instance?.BlastSound();

        if (value > 3)
        {
            HideWindow();
            tile.Clear();
            Save();
        }
        ShowProgress(value);
        int left = ToolsOfWindow();
        useTxt.text = UseLabel(left);
        if (left <= 0)
        {
            useTxt.SetActive(false);
            TimeTextOfWindow.SetActive(true);
            nextToolTxt.SetActive(true);
            if (resetCounter)
            {
                if (treesWindow)
                {
                    axeTimer = ToolCountdownSeconds;
                    axeTimeTxt.text = FormatCountdown(axeTimer);
                    useButton.interactable = false;
                    AxeCounter();
                }
                else
                {
                    dynamiteTimer = ToolCountdownSeconds;
                    dynamiteTimeTxt.text = FormatCountdown(dynamiteTimer);
                    useButton.interactable = false;
                    DynamiteCounter();
                }
            }
        }
        if (!tile.gameObject.IsDestroyed) tile.UpdateLifeBar();
    }

    public void HideWindow() => removeObstaclesWindowCanvas.Hide();

    void IPopup.Close() => HideWindow();

    // Helpers.

    private void Show(bool trees, Vector2 coordinates, Obstacle tile, Vector2 windowPosition)
    {
        treesWindow = trees;
        currentCoordinates = coordinates;
        actualInstPositionX = (((int)coordinates.X + 16) / 32) + 60;
        actualInstPositionY = (((int)coordinates.Y + 16) / 32) + 60;
        currentTile = tile;
        ShowProgress(obstaclesPos[actualInstPositionX, actualInstPositionY]);

        treesTitleText.SetActive(trees);
        mountainsTitleText.SetActive(!trees);
        string sprite = trees ? axeSprite : dynamiteSprite;
        iconWindow.sprite = sprite;
        iconButton.sprite = sprite;
        _removeNowToolImage.sprite = sprite;

        int owned = ToolsOfWindow();
        var timeText = TimeTextOfWindow;
        if (owned <= 0)
        {
            useButton.interactable = false;
            useTxt.SetActive(false);
            timeText.SetActive(true);
            nextToolTxt.SetActive(true);
        }
        else
        {
            if (trees) axeTimer = 0;
            else dynamiteTimer = 0;
            timeText.text = FormatCountdown(ToolCountdownSeconds);
            useButton.interactable = true;
            useTxt.text = UseLabel(owned);
            useTxt.SetActive(true);
            timeText.SetActive(false);
            nextToolTxt.SetActive(false);
        }
        (trees ? dynamiteTimeTxt : axeTimeTxt).SetActive(false);
        nextToolTxt.text = Context.Localization.GetText(trees ? "OBSTACLES_NEXT_AXE" : "OBSTACLES_NEXT_TNT");

        InfoWindow.Instance?.HideWindow();
        WorldPosition = new Vector2(windowPosition.X, windowPosition.Y + HeightAboveObstacle);
        ShowFreeToolOffer(trees);
        ObstacleWindowLayout.FitHeight(removeObstaclesWindowCanvas, nextToolTxt, _removeNowWindow);
        Place();
        removeObstaclesWindowCanvas.Show();
        Sound.Instance?.ButtonSound();
    }

    private void OnLanguageChanged(Voltwork.Engine.Localization.LocalizationService texts) =>
        ObstacleWindowLayout.ApplyCaptions(Scene.Canvas, texts);

    private Text TimeTextOfWindow => treesWindow ? axeTimeTxt : dynamiteTimeTxt;

    private int ToolsOfWindow() => treesWindow ? AxesCount : DynamitesCount;

    private string UseLabel(int owned) =>
        Context.Localization.GetUpperText(UseKey) + " (" + owned.ToString(CultureInfo.InvariantCulture) + ")";

    private void ShowProgress(int value)
    {
        int shown = Math.Clamp(value, 0, 4);
        usageTxt.text = shown.ToString(CultureInfo.InvariantCulture) + "/4";
        progressBar.fillAmount = shown / 4f;
    }

    /// <summary>Centres the window on its map point as the camera sees it now, kept inside the screen's sides.</summary>
    private void Place()
    {
        var canvas = Scene.Canvas;
        var point = canvas.ScreenToCanvas(Scene.Camera.WorldToScreen(WorldPosition));
        float w = removeObstaclesWindowCanvas.width;
        float h = removeObstaclesWindowCanvas.height;
        float left = point.X - (w / 2f);
        float maxLeft = canvas.Width - w - HudLayout.Edge;
        left = maxLeft < HudLayout.Edge ? HudLayout.Edge : Math.Clamp(left, HudLayout.Edge, maxLeft);
        float top = point.Y - h;
        float maxTop = canvas.Height - h - HudLayout.Edge;
        top = maxTop < HudLayout.BelowTopBar ? HudLayout.BelowTopBar : Math.Clamp(top, HudLayout.BelowTopBar, maxTop);
        removeObstaclesWindowCanvas.anchor = Anchor.TopLeft;
        removeObstaclesWindowCanvas.placedOnMap = true;
        removeObstaclesWindowCanvas.x = left;
        removeObstaclesWindowCanvas.y = top;
    }

    private void BindWidgets()
    {
        var canvas = Scene.Canvas;
        canvas.Bind(ref removeObstaclesWindowCanvas);
        canvas.Bind(ref iconWindow);
        canvas.Bind(ref iconButton);
        canvas.Bind(ref treesTitleText);
        canvas.Bind(ref mountainsTitleText);
        canvas.Bind(ref usageTxt);
        canvas.Bind(ref useTxt);
        canvas.Bind(ref axeTimeTxt);
        canvas.Bind(ref dynamiteTimeTxt);
        canvas.Bind(ref nextToolTxt);
        canvas.Bind(ref progressBar);
        canvas.Bind(ref useButton);
        canvas.Bind(ref _removeNowWindow);
        canvas.Bind(ref _removeNowButton);
        canvas.Bind(ref _removeNowToolImage);
        canvas.Bind(ref _freeToolText);
        useButton.onClick += UseButton;
        _removeNowButton.onClick += RemoveNowClick;
        if (canvas.Find<Button>(ObstacleWindowLayout.CloseButton) is { } close) close.onClick += HideWindow;
    }

    /// <summary>Creates the object of every tree and rock the map was loaded with; the cleared ones turn to grass as they start.</summary>
    private void SpawnObstacles()
    {
        var world = Grid.Instance?.World;
        if (world == null) return;
        var tree = ObstacleTemplates.TreesTile();
        var rock = ObstacleTemplates.MountainsTile();
        foreach (var o in world.Obstacles)
            Scene.Instantiate(o.IsTree ? tree : rock, WorldGrid.CentreOf(o.X, o.Y));
    }
}
