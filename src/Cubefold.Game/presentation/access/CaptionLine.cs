using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The level's caption line: a short text for each sound that carries meaning (a gate's result, a
/// block lost, a warning), shown for <see cref="ShowSeconds"/> while captions are on. Blocks lost
/// one after another add up in one caption instead of replacing it.
/// </summary>
public sealed class CaptionLine : Component
{
    public const float ShowSeconds = 2f;

    private static readonly EngineSlot<CaptionLine?> InstanceSlot = new();
    /// <summary>The level's caption line, if its HUD has one.</summary>
    public static CaptionLine? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public UiText? text;
    public SceneObject? chip;

    private double _hideAt;
    private int _blocksLost;
    private double _lostUntil;
    private readonly LevelEventsSubscription _events = new();

    /// <summary>What the line shows now; empty while it is hidden.</summary>
    public string Shown => chip is { ActiveSelf: true } && text is not null ? text.Text : "";

    protected override void OnCreated()
    {
        instance = this;
        chip?.SetActive(false);
        // Listened to for the line's whole life, also while the chip it shows is hidden.
        _events.GatePassed = GatePassed;
        _events.BlocksLost = BlocksLost;
        _events.Attach(SceneObject);
    }

    // A hub that woke after the line is found before the first frame.
    protected override void OnStarted() => _events.Attach(SceneObject);

    private void GatePassed(GatePassed e)
    {
        if (!AccessibilitySettings.Captions)
        {
            return;
        }
        string gate = e.Sign + e.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Say(e.After <= 0 ? Texts.Format("Gate {0}: no blocks left!", gate) : Texts.Format("Gate {0}: {1} blocks", gate, e.After));
    }

    private void BlocksLost(BlocksLost e)
    {
        if (!AccessibilitySettings.Captions)
        {
            return;
        }
        if (e.Cause != BlockLoss.Enemy)
        {
            BlockLost();
            return;
        }
        // An enemy's trade is raised before its blocks leave, so the column still holds them.
        var column = PlayerController.instance;
        bool all = column.IsAlive() && e.Count >= column.m_Blocks.Count;
        Say(all ? Texts.Get("An enemy took every block!") : Texts.Format("Enemy: {0} blocks lost", e.Count));
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
        _events.Detach();
    }

    /// <summary>Shows <paramref name="line"/> (already in the player's language) when captions are on.</summary>
    public void Say(string line)
    {
        if (!AccessibilitySettings.Captions || text is null)
        {
            return;
        }
        text.Text = line;
        chip?.SetActive(true);
        _hideAt = Time.UnscaledTime + ShowSeconds;
        _blocksLost = 0;
    }

    /// <summary>One more block lost: "Block lost", then "3 blocks lost" while they keep coming.</summary>
    public void BlockLost()
    {
        if (!AccessibilitySettings.Captions)
        {
            return;
        }
        int lost = Time.UnscaledTime < _lostUntil ? _blocksLost + 1 : 1;
        Say(lost == 1 ? Texts.Get("Block lost") : Texts.Format("{0} blocks lost", lost));
        _blocksLost = lost;
        _lostUntil = _hideAt;
    }

    protected override void OnFrame()
    {
        if (chip is { ActiveSelf: true } && Time.UnscaledTime >= _hideAt)
        {
            chip.SetActive(false);
        }
    }

    /// <summary>The caption line of the level, when there is one.</summary>
    public static void Caption(string line)
    {
        if (AccessibilitySettings.Captions && instance.IsAlive())
        {
            instance!.Say(line);
        }
    }
}
