using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;
using Zendrel;

public sealed partial class UiManager
{
    private const int StarSoundVoices = 4;
    private const float StarSoundVolume = 0.6f;

    private int _starSounds;

    /// <summary>Pays <paramref name="totalTo"/> stars: after a second they join the record and fly to the counter, whose label follows at 1.9 s.</summary>
    public void SpawnCurrency(int totalTo)
    {
        if (winStarsText.IsAlive())
        {
            winStarsText!.Text = "+" + Math.Max(0, totalTo).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        ShowWinSummary();
        StartRoutine(Payout(totalTo));
    }

    /// <summary>The tower's height and its rating on the win panel.</summary>
    private void ShowWinSummary()
    {
        var column = PlayerController.instance;
        var formation = column.IsAlive() ? column!.SceneObject.GetComponent<EndingFormation>() : null;
        if (winSummaryText.IsAlive() && formation is not null)
        {
            winSummaryText!.Text = WinRating.Summary(formation.unloadIndex, column!.m_MaxSize);
        }
    }

    private IEnumerator<Wait> Payout(int totalTo)
    {
        yield return Wait.Seconds(1f);
        if (SaveLoadSystem.instance is null)
        {
            // A blank record here would be saved over the player's file.
            SaveLoadSystem.Load();
        }
        SaveLoadSystem.instance!.StarCount = Stars.Add(SaveLoadSystem.instance.StarCount, totalTo);
        // Saved at once: a player who wins and quits keeps the stars.
        SaveLoadSystem.Save();
        _starSounds = 0;
        for (int i = 0; i < totalTo; i++)
        {
            SpawnIcon();
        }
        yield return Wait.Seconds(0.9f);
        updateTextVisually();
    }

    private void SpawnIcon()
    {
        var source = currencyObject.GetComponent<UiRect>()!;
        var centre = HudSpace.PivotOf(source);
        var random = Engine.Random;
        float x = random.Range(centre.X - currencySpawnRandomness.X, centre.X + currencySpawnRandomness.X);
        float y = random.Range(centre.Y - currencySpawnRandomness.Y, centre.Y + currencySpawnRandomness.Y);
        // At most 0.4 s, so an icon is full size before its move starts at 0.5 s.
        float grow = random.Range(0.2f, 0.4f);

        var icon = Engine.Instantiate(currencyTemplate, currencyObject.Transform.Parent);
        var rect = icon.GetComponent<UiRect>()!;
        icon.SetActive(true);
        rect.Transform.LocalPosition = HudSpace.LocalPositionFor(rect, new Vector2(x, y));
        // HudSpace converts the canvas point into the icon's own parent's units, so the counter
        // may sit under a different parent.
        var target = HudSpace.LocalPositionFor(rect, HudSpace.PivotOf(flyTo.GetComponent<UiRect>()!));

        var tweens = Engine.Tweens;
        rect.Transform.LocalScale = Vector3.Zero;
        tweens.Scale(rect.Transform, Vector3.One, grow).SetEase(Ease.OutBack);
        tweens.LocalMove(rect.Transform, target, 0.5f).SetDelay(0.5f).OnComplete(() => Arrive(icon));
    }

    private void Arrive(SceneObject icon)
    {
        // The stars land together: a few voices at varied pitches make the shimmer, more would only be louder.
        if (_starSounds < StarSoundVoices && SoundManager.instance.IsAlive())
        {
            _starSounds++;
            SoundManager.instance!.PlaySoundFX(sfxStar, StarSoundVolume);
        }
        var counter = flyTo.Transform.Parent;
        if (counter.IsAlive())
        {
            counter!.LocalScale = new Vector3(1.3f);
            Engine.Tweens.Scale(counter, Vector3.One, 0.3f).SetEase(Ease.OutBack);
        }
        Engine.Destroy(icon);
    }
}
