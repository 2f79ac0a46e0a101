/*
 * Fills the game scene from code: Build frames the camera, loads the map into a Grid, adds the
 * manager objects, lays the panels on the canvas and then hands over to WorldSceneBuilder,
 * AddTutorial and AddAdvertising. The order of calls carries meaning in two ways. A layout added
 * to the canvas later is drawn over the earlier ones, and some steps look up what an earlier step
 * added, by component type or by widget name. Moving a line can therefore change what covers what,
 * or leave a lookup without its target.
 */
using Voltwork.Engine.Core;
using Voltwork.Engine.UI;

namespace Voltwork;

/// <summary>Builds the game scene: the managers, the camera and the HUD.</summary>
public static class GameSceneBuilder
{
    /// <summary>
    /// What the adverts need in the game scene, drawn over the whole HUD: the curtain, the simulated
    /// network's screens and the panel components that ask for the banner and interstitials.
    /// </summary>
    public static void AddAdvertising(Scene scene)
    {
        // The curtain goes in before the network's screens, so those screens lie above it. Both
        // are on the canvas before the components below are added.
        scene.Canvas.Add(InterstitialCurtain.BuildCurtain());
        AdOverlayLayout.Build(scene.Canvas);
        var ads = scene.Add("Advertising");
        ads.AddComponent<InterstitialCurtain>();
        ads.AddComponent<AdOverlay>();
        ads.AddComponent<CrossPromoButton>();
        // Each of these carries a single panelName, so another panel that must send the banner
        // away needs another instance here.
        ads.AddComponent(new HideBannerOnEnable { panelName = HudNames.ChronoPanel });
        ads.AddComponent(new HideBannerOnEnable { panelName = AdOverlayLayout.CrossPromo });
        // The backups take the more panel's place at its full height, so the banner goes as it does for a side panel.
        ads.AddComponent(new HideBannerOnEnable { panelName = BackupsLayout.Panel });
        ads.AddComponent(new ShowInterstitialOnDisabled { panelName = HudNames.StatsPanel });
    }

    /// <summary>The guide over the HUD and its panels (its hand points into them), under the adverts.</summary>
    public static void AddTutorial(Scene scene)
    {
        // The components below receive widget names, not references, so the layout that creates
        // those widgets comes first.
        TutorialLayout.Build(scene.Canvas);
        var tutorial = scene.Add("TutorialManager");
        tutorial.AddComponent<TutorialManager>();
        tutorial.AddComponent(new HandBlink { targetName = TutorialLayout.HandName });
        tutorial.AddComponent(new AdjustForX { targetName = TutorialLayout.GuideName, AdjustForS8 = true, directiony = AdjustForX.Direction.Down });
    }

    public static void Build(Scene scene)
    {
        scene.Camera.orthographicSize = CameraMovement.NearHalfHeight;
        scene.Camera.position = Vector2.Zero;

        // The map is loaded once and shared: its land bounds limit the camera, and the Grid
        // holding it is what WorldSceneBuilder.Build searches for to fill the road network.
        var world = WorldMap.Load(scene.Context.Assets, scene.Context.Log);
        scene.Add("Grid").AddComponent(new Grid { world = world });
        var b = world.LandBounds;
        var mainCamera = scene.Add("MainCamera");
        // The bounds tuple is read by position: left, bottom, right, top, in world units of the
        // land.
        mainCamera.AddComponent(new Voltwork.Engine.Input.TouchCameraController { bounds = (b.Left, b.Bottom, b.Right, b.Top) });
        mainCamera.AddComponent<Voltwork.Engine.Input.PointerCameraController>();
        mainCamera.AddComponent<CameraMovement>();
        mainCamera.AddComponent<StartingView>();
        mainCamera.AddComponent<BrevikTouchManager>();
        mainCamera.AddComponent<TouchEvents>();
        mainCamera.AddComponent<DrawLines>();

        var managers = scene.Add("GameManager");
        managers.AddComponent<StatsManager>();
        managers.AddComponent<IdleTimer>();
        scene.Add("SavingScript").AddComponent<SavingScript>();
        scene.Add("GameData").AddComponent<GameData>();
        // Kept in a variable because RateUsPanel joins this object much later, once RateUsLayout
        // has run.
        var research = scene.Add("ResearchGUI");
        research.AddComponent<ResearchGUI>();
        research.AddComponent<ResearchDeveloperKey>();
        research.AddComponent<MediumGeneratorHelp>();
        var buildings = scene.Add("BuildingSystem");
        buildings.AddComponent(new BuildingSystem { buildingTemplates = BuildingTemplates.CreateAll() });
        buildings.AddComponent<DeveloperPlacement>();
        scene.Add("Sound").AddComponent<Sound>();
        scene.Add("UpgradeGUI").AddComponent<UpgradeGUI>();
        // Map buttons and octopus bubbles go in before the HUD and so stay beneath it; the map's
        // unlock panels are built separately, further down, to lie above it.
        MapUnlockLayout.BuildMapButtons(scene.Canvas);
        OctopusLayout.BuildBubbles(scene.Canvas);
        HudLayout.Build(scene.Canvas);
        StatsLayout.Build(scene.Canvas);
        ResearchLayout.Build(scene.Canvas);
        UpgradeLayout.Build(scene.Canvas);
        CameraLayout.Build(scene.Canvas);
        WidgetBinder.RequireBuilt(BuildMenuLayout.Build(scene.Canvas), "build menu", scene.Context);
        ConfirmPanelsLayout.Build(scene.Canvas);
        MapUnlockLayout.BuildPanels(scene.Canvas);
        ObstacleWindowLayout.Build(scene.Canvas);
        var buildMenu = scene.Add("BuildGUI");
        buildMenu.AddComponent<BuildGUI>();
        // Takes the canvas as well as the object, so it follows BuildMenuLayout.Build.
        BuildMenuLayout.AttachBehaviours(buildMenu, scene.Canvas);
        scene.Add(FrameTemplates.ActionIcon());
        scene.Add(FrameTemplates.TileCursor());
        var hud = scene.Add("HUD");
        hud.AddComponent<StatsPanel>();
        hud.AddComponent<LanguageChoice>();
        hud.AddComponent<FlagImageManager>();
        hud.AddComponent<GUI>();
        hud.AddComponent<KeyboardNavigation>();
        hud.AddComponent<ShortcutTooltips>();
        hud.AddComponent<PaletteSwitch>();
        // ShiftShare is a fraction of the screen height; multiplying by the reference height turns
        // it into canvas units.
        hud.AddComponent(new HeightIphoneX { Height = AdjustForX.ShiftShare * scene.Canvas.ReferenceHeight });
        hud.AddComponent<HinduNumeralsButton>();
        scene.Add("InfoWindow").AddComponent<InfoWindow>();
        scene.Add("GamesScreens").AddComponent<GamesScreens>();
        scene.Add("Notifications").AddComponent<Notifications>();
        // Needs the Grid added above: without one the road network is left unfilled, and no error
        // is raised.
        WorldSceneBuilder.Build(scene);
        OctopusLayout.Build(scene.Canvas);
        TeslaLayout.Build(scene.Canvas);
        OffersLayout.Build(scene.Canvas);
        RateUsLayout.Build(scene.Canvas);
        CloudSaveLayout.Build(scene.Canvas);
        // Hooks its export button beside the cloud card in the more list, so the HUD and
        // CloudSaveLayout must already be built.
        BackupsLayout.Build(scene.Canvas);
        // Over the offers' visitors, which come and go on the map beside the side panels.
        GamesScreensLayout.Build(scene.Canvas);
        var offers = scene.Add("Offers");
        offers.AddComponent<NotifySystem>();
        offers.AddComponent<GiftSystem>();
        // Comes after StatsManager and ResearchGUI, because the octopus reads the economy and the
        // research when it starts.
        WorldSceneBuilder.AddOctopus(scene);
        offers.AddComponent<RewardedAdsController>();
        offers.AddComponent<OfferPanelsFit>();
        research.AddComponent<RateUsPanel>();
        var cloud = scene.Add("CloudSave");
        cloud.AddComponent<CloudSavePanel>();
        cloud.AddComponent<CloudSaveButton>();
        // Its Awake fetches the backup buttons from the canvas by name, which is why
        // BackupsLayout.Build has to precede it.
        cloud.AddComponent<BackupsPanel>();
        AddTutorial(scene);
        AddAdvertising(scene);
        // Built last: the reset screen covers everything, the HUD's own panels included.
        PrestigeLayout.Build(scene.Canvas);
        scene.Add("PrestidgePanel").AddComponent<PrestidgePanel>();
    }
}
