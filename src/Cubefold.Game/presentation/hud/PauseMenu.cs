using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The level's pause: Esc or the gamepad's start button (or the window losing focus) freezes game
/// time and shows a small menu; Resume gives back the time scale that stood before, so a pause
/// over an ad hands the ad its own frozen time back.
/// </summary>
public sealed class PauseMenu : Component
{
    public SceneObject panel = null!;
    public UiButton resumeButton = null!;
    public UiButton soundSwitch = null!;
    public UiButton vibrationSwitch = null!;
    public Texture active = null!;
    public Texture disabled = null!;

    private float _savedTimeScale = 1f;

    public bool IsOpen { get; private set; }

    /// <summary>
    /// Freezes game time and shows the menu, the focus on Resume; nothing happens if it is open or
    /// once the level has ended (its restart would play a won level again behind the win card).
    /// </summary>
    public void Pause()
    {
        if (IsOpen || (UiManager.instance.IsAlive() && UiManager.instance!.LevelEnded))
        {
            return;
        }
        IsOpen = true;
        _savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        ShowSwitch(soundSwitch, PreferenceKeys.Sound);
        ShowSwitch(vibrationSwitch, PreferenceKeys.Vibration);
        panel.SetActive(true);
        Engine.Ui.Focus.Set(resumeButton, visible: false);
        Engine.Log.Info("Level paused");
    }

    /// <summary>Hides the menu and gives back the time scale it found.</summary>
    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }
        IsOpen = false;
        Time.TimeScale = _savedTimeScale;
        // The focus on its hidden buttons lapses by itself.
        panel.SetActive(false);
        UiManager.instance?.RefreshSwitches();
        Engine.Log.Info("Level resumed");
    }

    /// <summary>Plays the level again from its start.</summary>
    public void RestartLevel()
    {
        Resume();
        Engine.Scenes.Load(SceneObject.Scene.BuildIndex);
    }

    /// <summary>Leaves the level for scene 0.</summary>
    public void MainMenu()
    {
        Resume();
        Engine.Scenes.Load(SceneCatalog.MainMenu);
    }

    protected override void OnFrame()
    {
        var input = Input;
        if (Engine.Bindings.IsPressed(input, InputAction.Pause))
        {
            if (IsOpen)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }
    }

    protected override void OnLateFrame()
    {
        // Something that gave time back meanwhile (an ad closing under the menu) hands it over:
        // it is restored at Resume instead.
        if (IsOpen && Time.TimeScale != 0f)
        {
            _savedTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
    }

    protected override void OnAppPaused(bool paused)
    {
        if (paused)
        {
            Pause();
        }
    }

    private void ShowSwitch(UiButton button, string key)
    {
        if (button.GetComponent<UiImage>() is { } image)
        {
            image.Texture = PlayerSwitches.IsOn(Engine, key) ? active : disabled;
        }
    }
}
