using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game;

/// <summary>
/// The services template "KZManager": the registry on the root, each manager on a child of its own,
/// the registry first so that it exists when the managers register.
/// </summary>
public static class KZManagerTemplate
{
    public const string Name = "KZManager";

    public static SceneObject Build(Engine engine, KZConfig config, IServicesGame? game = null)
    {
        var root = engine.CreateObject(Name);
        var registry = root.AddComponent<KZManager>();
        registry.kzConfig = config;
        registry.game = game;
        var root_ = root.Transform;
        Child<KZDataManager>(engine, root_);
        Child<ABTestingManager>(engine, root_);
        var mmp = Child<MmpManager>(engine, root_);
        // Inactive until the attribution fan-out starts it, so it gets no pause or resume before.
        var tenjin = engine.CreateObject(nameof(TenjinManager), mmp.Transform);
        tenjin.SetActive(false);
        mmp.tenjinManager = tenjin.AddComponent<TenjinManager>();
        Child<FBManager>(engine, root_);
        GdprPanelBuilder.Build(Child<GdprManager>(engine, root_));
        Child<NoInternetManager>(engine, root_);
        CrossPromoBoxBuilder.Build(Child<Ads>(engine, root_));
        Child<RequestManager>(engine, root_);
        Child<AnalyticsManager>(engine, root_);
        var resources = Child<I18nResourcesManager>(engine, root_);
        Child<I18nManager>(engine, root_).i18NResourcesManager = resources;
        SettingsPanelBuilder.Build(Child<SettingManager>(engine, root_));
        Child<FirebaseManager>(engine, root_);
        AdsCoverBuilder.Build(Child<AdsManager>(engine, root_));
        return root;
    }

    private static T Child<T>(Engine engine, Transform parent) where T : Component, new() =>
        engine.CreateObject(typeof(T).Name, parent).AddComponent<T>();
}
