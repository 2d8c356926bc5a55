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

    /// <summary>The level's caption line, if its HUD has one.</summary>
    public static CaptionLine? instance;

    public UiText? text;
    public SceneObject? chip;

    private double _hideAt;
    private int _blocksLost;
    private double _lostUntil;

    /// <summary>What the line shows now; empty while it is hidden.</summary>
    public string Shown => chip is { ActiveSelf: true } && text is not null ? text.Text : "";

    protected override void OnCreated()
    {
        instance = this;
        chip?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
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

    /// <summary>A block lost, on the level's caption line.</summary>
    public static void CaptionBlockLost()
    {
        if (AccessibilitySettings.Captions && instance.IsAlive())
        {
            instance!.BlockLost();
        }
    }
}
