using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The player's accessibility options, kept in the preference store under keys of their own and
/// applied to the engine as they change: the colour palette, the interface scale, reduced motion
/// (no camera shake, calmer pops and swoops, no flashing), captions for the sounds that carry
/// meaning, the keyboard's steering speed and the one-button mode. Effects ask here whether they
/// may move or flash (<see cref="ReducedMotion"/>, <see cref="Flashing"/>). Every option's default
/// is the game as it always played, so recorded replays match.
/// </summary>
public static class AccessibilitySettings
{
    public const string ColourVisionKey = "A11Y_COLOURVISION";
    public const string UiScaleKey = "A11Y_UISCALE";
    public const string ReducedMotionKey = "A11Y_REDUCEDMOTION";
    public const string CaptionsKey = "A11Y_CAPTIONS";
    public const string KeySteerKey = "A11Y_KEYSTEER";
    public const string OneButtonKey = "A11Y_ONEBUTTON";

    /// <summary>Text keys of the bindings: the key's and the button's names, one per action, e.g. "Left,Right,Space,Escape,Enter".</summary>
    public const string KeysKey = "A11Y_KEYS";
    public const string PadsKey = "A11Y_PADS";

    /// <summary>
    /// The interface scales offered, in per cent: those at which every screen still lays out whole in
    /// a portrait, a landscape and a large window (the layout test runs each). Larger ones need
    /// screens that give their fixed rows and corners less room.
    /// </summary>
    public static readonly int[] UiScales = [100, 110, 120, 130, 140, 150];

    /// <summary>The keyboard and gamepad steering speeds offered, in per cent of the standard one.</summary>
    public static readonly int[] KeySteerSpeeds = [50, 75, 100, 150, 200];

    private static readonly EngineSlot<ColourVisionMode> ColourVisionSlot = new();
    public static ColourVisionMode ColourVision { get => ColourVisionSlot.Value; private set => ColourVisionSlot.Value = value; }

    private static readonly EngineSlot<int> UiScalePercentSlot = new(100);
    public static int UiScalePercent { get => UiScalePercentSlot.Value; private set => UiScalePercentSlot.Value = value; }

    private static readonly EngineSlot<bool> ReducedMotionSlot = new();
    public static bool ReducedMotion { get => ReducedMotionSlot.Value; private set => ReducedMotionSlot.Value = value; }

    /// <summary>Whether an effect may flash (a colour blinking or a screen-wide flash): not under reduced motion.</summary>
    public static bool Flashing => !ReducedMotion;

    private static readonly EngineSlot<bool> CaptionsSlot = new();
    public static bool Captions { get => CaptionsSlot.Value; private set => CaptionsSlot.Value = value; }

    /// <summary>Kept where the column reads it.</summary>
    public static int KeySteerPercent
    {
        get => SteeringOptions.KeySteerPercent;
        private set => SteeringOptions.KeySteerPercent = value;
    }

    /// <summary>Kept where the column reads it.</summary>
    public static bool OneButton
    {
        get => SteeringOptions.OneButton;
        private set => SteeringOptions.OneButton = value;
    }

    private static readonly EngineSlot<int> VersionSlot = new();
    /// <summary>Bumped on every change, for screens that show the options.</summary>
    public static int Version { get => VersionSlot.Value; private set => VersionSlot.Value = value; }

    /// <summary>Reads every option from the store (a value the game never stores reads as the default) and applies it.</summary>
    public static void Load(Engine engine)
    {
        var prefs = engine.Prefs;
        int colours = prefs.GetInt(ColourVisionKey);
        ColourVision = Enum.IsDefined((ColourVisionMode)colours) ? (ColourVisionMode)colours : ColourVisionMode.Standard;
        UiScalePercent = Offered(UiScales, prefs.GetInt(UiScaleKey, 100), 100);
        ReducedMotion = prefs.GetInt(ReducedMotionKey) == 1;
        Captions = prefs.GetInt(CaptionsKey) == 1;
        KeySteerPercent = Offered(KeySteerSpeeds, prefs.GetInt(KeySteerKey, 100), 100);
        OneButton = prefs.GetInt(OneButtonKey) == 1;
        LoadBindings(engine);
        Apply(engine);
    }

    public static void SetColourVision(Engine engine, ColourVisionMode mode)
    {
        ColourVision = Enum.IsDefined(mode) ? mode : ColourVisionMode.Standard;
        Store(engine, ColourVisionKey, (int)ColourVision);
    }

    public static void SetUiScale(Engine engine, int percent)
    {
        UiScalePercent = Offered(UiScales, percent, 100);
        Store(engine, UiScaleKey, UiScalePercent);
    }

    public static void SetReducedMotion(Engine engine, bool on)
    {
        ReducedMotion = on;
        Store(engine, ReducedMotionKey, on ? 1 : 0);
    }

    public static void SetCaptions(Engine engine, bool on)
    {
        Captions = on;
        Store(engine, CaptionsKey, on ? 1 : 0);
    }

    public static void SetKeySteer(Engine engine, int percent)
    {
        KeySteerPercent = Offered(KeySteerSpeeds, percent, 100);
        Store(engine, KeySteerKey, KeySteerPercent);
    }

    public static void SetOneButton(Engine engine, bool on)
    {
        OneButton = on;
        Store(engine, OneButtonKey, on ? 1 : 0);
    }

    /// <summary>Stores the engine's present bindings.</summary>
    public static void StoreBindings(Engine engine)
    {
        var b = engine.Bindings;
        engine.Prefs.SetString(KeysKey, string.Join(',', InputBindings.Actions.Select(a => b.KeyOf(a).ToString())));
        engine.Prefs.SetString(PadsKey, string.Join(',', InputBindings.Actions.Select(a => b.PadOf(a).ToString())));
        Version++;
    }

    private static void LoadBindings(Engine engine)
    {
        var bindings = engine.Bindings;
        bindings.Reset();
        string keys = engine.Prefs.GetString(KeysKey), pads = engine.Prefs.GetString(PadsKey);
        if (keys.Length == 0 && pads.Length == 0)
        {
            return;
        }
        var k = keys.Split(',').Select(n => Enum.TryParse<Key>(n, out var key) && Enum.IsDefined(key) ? key : Key.None).ToArray();
        var p = pads.Split(',').Select(n => Enum.TryParse<GamepadButton>(n, out var pad) && Enum.IsDefined(pad) ? pad : GamepadButton.None).ToArray();
        if (!bindings.TrySetAll(k, p))
        {
            engine.Log.Warning($"The stored keys ({Excerpt.Of(keys)}; {Excerpt.Of(pads)}) hold a key twice or one that is kept for the menus; the default keys are used.");
        }
    }

    /// <summary>The value after <paramref name="current"/> in <paramref name="steps"/>, the first again after the last.</summary>
    public static int Next(int[] steps, int current)
    {
        int i = Array.IndexOf(steps, current);
        return steps[(i + 1) % steps.Length];
    }

    private static void Store(Engine engine, string key, int value)
    {
        engine.Prefs.SetInt(key, value);
        Apply(engine);
    }

    private static void Apply(Engine engine)
    {
        engine.Ui.Scale = UiScalePercent / 100f;
        engine.Tweens.ReducedMotion = ReducedMotion;
        engine.CameraShake.Enabled = !ReducedMotion;
        Version++;
    }

    private static int Offered(int[] steps, int value, int fallback) => Array.IndexOf(steps, value) >= 0 ? value : fallback;
}
