using Cubefold.Game;
using Cubefold.Platform;

/// <summary>Loads the stored level scene asynchronously behind the loading screen; one for the whole run.</summary>
public sealed class LevelLoader : Component
{
    private static readonly EngineSlot<LevelLoader?> InstanceSlot = new();
    public static LevelLoader? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public SceneObject? loadingScreen;
    public int levelIndex;
    public int totalLevels;
    public bool isDebug;

    /// <summary>Work for the level about to load (by build index) that can run while the loading screen shows.</summary>
    public Action<int>? prepareLevel;

    /// <summary>Reports a level that has no scene (no such file), before the main menu shows the notice.</summary>
    public Action<int>? reportMissingLevel;

    protected override void OnCreated()
    {
        PersistentSingleton.Claim(InstanceSlot, this);
    }

    public void LoadCurrentLevel() => StartRoutine(Load());

    private IEnumerator<Wait> Load()
    {
        if (!Engine.Scenes.Has(NextIndex()))
        {
            // No file for it (none at all, or fewer than the stored level): the notice, not an endless loading screen.
            reportMissingLevel?.Invoke(NextIndex());
            Engine.Scenes.Load(SceneCatalog.MainMenu);
            yield break;
        }
        loadingScreen?.SetActive(true);
        HideCoveredWorld();
        // The loading screen shows for its minimum time anyway; what is prepared now is not waited for later.
        prepareLevel?.Invoke(NextIndex());
        yield return Wait.Seconds(0.1f);
        int index = NextIndex();
        var operation = Engine.Scenes.LoadAsync(index);
        while (!operation.IsDone)
        {
            yield return Wait.NextFrame;
        }
        loadingScreen?.SetActive(false);
    }

    /// <summary>
    /// The scene being left lies under the opaque loading screen until it is replaced: its cameras
    /// stop, so those frames draw only the cover and not a world nobody sees.
    /// </summary>
    private void HideCoveredWorld()
    {
        if (loadingScreen is null || !loadingScreen.ActiveInHierarchy)
        {
            return;
        }
        var leaving = Engine.Scenes.Active;
        while (Engine.MainCamera is { } camera && camera.SceneObject.Scene == leaving)
        {
            camera.Enabled = false;
        }
    }

    private int NextIndex() => isDebug ? levelIndex : Engine.Prefs.GetInt(PreferenceKeys.LevelX, 1);

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
