using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// The root of a screen-space UI tree. Its rectangle covers the screen; one canvas unit is one
/// pixel of the reference resolution, scaled to the real screen by matching its width, its height
/// or a blend of both, then by the player's <see cref="UiSystem.Scale"/>. Canvases draw in <see cref="SortOrder"/> order, their trees parents first.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match = 0.5f;
    private int _sortOrder;
    private int _settingsVersion;
    private int _seenSettings = -1;
    private int _seenWidth = -1;
    private int _seenHeight = -1;
    private float _seenUiScale = -1f;
    private float _scaleFactor = 1f;
    private bool _followsUiScale = true;

    /// <summary>Bumped whenever the scale factor or the canvas size changes.</summary>
    internal int Stamp { get; private set; }

    /// <summary>Sequence number of registration, to keep equal sort orders in creation order.</summary>
    internal long Order { get; set; }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            }
            _referenceResolution = value;
            _settingsVersion++;
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, values between blend them logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            _settingsVersion++;
        }
    }

    /// <summary>
    /// Whether the player's interface size applies to this canvas (true unless set). An ad network's
    /// screens keep their own size, as a real network's do whatever the app's settings.
    /// </summary>
    public bool FollowsUiScale
    {
        get => _followsUiScale;
        set
        {
            _followsUiScale = value;
            _settingsVersion++;
        }
    }

    /// <summary>The interface size this canvas is drawn at: the player's, or 1 where it does not follow it.</summary>
    public float UiScale => _followsUiScale ? Engine.Ui.Scale : 1f;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                Engine.Ui.CanvasOrderChanged();
            }
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            Refresh();
            return _scaleFactor;
        }
    }

    /// <summary>The canvas size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 Size => new(Engine.Screen.Width / ScaleFactor, Engine.Screen.Height / ScaleFactor);

    public UiRect Rect => GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    internal int Refresh()
    {
        var screen = Engine.Screen;
        float uiScale = UiScale;
        if (screen.Width == _seenWidth && screen.Height == _seenHeight && _settingsVersion == _seenSettings && uiScale == _seenUiScale)
        {
            return Stamp;
        }
        _seenWidth = screen.Width;
        _seenHeight = screen.Height;
        _seenSettings = _settingsVersion;
        _seenUiScale = uiScale;
        float w = MathF.Log2(MathF.Max(1, screen.Width) / _referenceResolution.X);
        float h = MathF.Log2(MathF.Max(1, screen.Height) / _referenceResolution.Y);
        _scaleFactor = MathF.Pow(2f, w + ((h - w) * _match)) * uiScale;
        Stamp++;
        return Stamp;
    }

    protected internal override void OnCreated()
    {
        if (GetComponent<UiRect>() is null)
        {
            SceneObject.AddComponent<UiRect>();
        }
    }

    protected internal override void OnEnabled() => Engine.Ui.Register(this);

    protected internal override void OnDisabled() => Engine.Ui.Unregister(this);
}
