using Voltwork.Engine.Core;
using Voltwork.Engine.Platform.Ads;

namespace Voltwork;

/// <summary>
/// Builds the start-up scene: the services that live for the whole run (each keeps itself, and a
/// copy made by a later pass through this scene destroys itself), then the step to the game scene.
/// </summary>
public static class StartupSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.Add("AppServices").AddComponent<AppServices>();
        scene.Add("AnalyticsInit").AddComponent<AnalyticsInit>();
        scene.Add("AdPluginInit").AddComponent<AdPluginInit>();
        scene.Add("SocialSdkInit").AddComponent<SocialSdkInit>();
        scene.Add("CloudSaver").AddComponent<CloudSaver>();
        scene.Add("SocialPlatforms").AddComponent<SocialPlatforms>();
        AddAds(scene, scene.Context.Ads.Settings);
        scene.Add("QuitManager").AddComponent<QuitManager>();
        scene.Add("PreloadManager").AddComponent<PreloadManager>();
    }

    /// <summary>The advert manager with the back-ends the settings list, in their order.</summary>
    public static AdsManager AddAds(Scene scene, AdNetworkSettings settings)
    {
        var go = scene.Add("AdsManager");
        var manager = go.AddComponent<AdsManager>();
        if (!settings.Enabled) return manager;
        foreach (string name in settings.Backends)
        {
            AdsBase? backend = name switch
            {
                "mediation" => new AdsMediation
                {
                    sdkKey = settings.MediationSdkKey,
                    rewarded = settings.MediationRewardedUnit,
                    interstitial = settings.MediationInterstitialUnit,
                    banner = settings.MediationBannerUnit,
                },
                "aggregator" => new AdsAggregator(),
                "fallback" => new AdsFallbackNetwork
                {
                    appId = settings.FallbackAppId,
                    _rewardedPlacement = settings.FallbackRewardedPlacement,
                    _interstitialPlacement = settings.FallbackInterstitialPlacement,
                },
                _ => null,
            };
            if (backend == null)
            {
                scene.Context.Log.Warn($"no ad back-end named {name}");
                continue;
            }
            manager._ads.Add(go.AddComponent(backend));
        }
        return manager;
    }
}
