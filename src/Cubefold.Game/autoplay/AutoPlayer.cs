using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Plays the game through the same pointer a player uses: in the main menu it buys the cheapest
/// task it can pay for and otherwise clicks Start, in a level it swipes the column along the best lane. Set it as the engine's input source.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    private readonly Engine _engine;
    private readonly LevelCatalog _levels;
    private readonly PointerHand _hand = new();
    private readonly MenuPilot _menu;
    private readonly LevelPilot _pilot;
    private Scene? _scene;

    public AutoPlayer(Engine engine, LevelCatalog levels)
    {
        _engine = engine;
        _levels = levels;
        _menu = new MenuPilot(engine, _hand);
        _pilot = new LevelPilot(engine, _hand);
    }

    public LevelPilot Pilot => _pilot;

    public void Poll(RawInput into)
    {
        var scene = _engine.Scenes.Active;
        int index = scene.BuildIndex;
        bool isLevel = index >= 1 && index <= _levels.TotalLevels;
        if (scene != _scene)
        {
            _scene = scene;
            _menu.Reset();
            // The level scene has just loaded this document; no need to read the file again.
            _pilot.Reset(isLevel ? _levels.Loaded(index).Level : null);
        }
        if (index == SceneCatalog.StartScreen)
        {
            _menu.Step();
        }
        else if (isLevel)
        {
            _pilot.Step();
        }
        else
        {
            _hand.Release();
        }
        _hand.Write(into);
    }
}
