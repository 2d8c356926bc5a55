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

    public static SceneObject Build(Engine engine, KZConfig config)
    {
        var root = engine.CreateObject(Name);
        root.AddComponent<KZManager>().kzConfig = config;
        var root_ = root.Transform;
        Child<KZDataManager>(engine, root_);
        Child<ABTestingManager>(engine, root_);
        Child<MmpManager>(engine, root_);
        Child<FBManager>(engine, root_);
        GdprPanelBuilder.Build(Child<GdprManager>(engine, root_));
        Child<NoInternetManager>(engine, root_);
        CrossPromoBoxBuilder.Build(Child<Ads>(engine, root_));
        Child<RequestManager>(engine, root_);
        Child<AnalyticsManager>(engine, root_);
        AdsCoverBuilder.Build(Child<AdsManager>(engine, root_));
        return root;
    }

    private static T Child<T>(Engine engine, Transform parent) where T : Component, new() =>
        engine.CreateObject(typeof(T).Name, parent).AddComponent<T>();
}
