/*
 * Steps the player's accessibility options from button presses and keeps their labels current.
 * Each press method reads the present value from AccessibilitySettings and hands the following one
 * to its setter, which stores and applies it; Changed then redraws the labels. The panel holds no
 * option values itself, so Refresh rereads the settings on each enable and after each press.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The accessibility card of the menu's settings: one row per option, each a button that steps to
/// the option's next value, stores it and shows it. The values are shown in the player's language.
/// </summary>
public sealed class AccessibilityPanel : Component
{
    public UiText? colourValue;
    public UiText? scaleValue;
    public UiText? motionValue;
    public UiText? captionsValue;
    public UiText? steerValue;
    public UiText? oneButtonValue;

    /// <summary>
    /// Indexed by the number of the ColourVisionMode, so the order must follow the enum; the names
    /// are also the text keys given to Texts.
    /// </summary>
    private static readonly string[] ColourNames = ["Standard", "Protanopia", "Deuteranopia", "Tritanopia"];

    protected override void OnEnabled() => Refresh();

    public void CycleColourVision()
    {
        // The remainder wraps the last mode to the first: (3 + 1) % 4 = 0. A mode without a name
        // above would be skipped here.
        var next = (ColourVisionMode)(((int)AccessibilitySettings.ColourVision + 1) % ColourNames.Length);
        AccessibilitySettings.SetColourVision(Engine, next);
        Changed();
    }

    public void CycleUiScale()
    {
        AccessibilitySettings.SetUiScale(Engine, AccessibilitySettings.Next(AccessibilitySettings.UiScales, AccessibilitySettings.UiScalePercent));
        Changed();
    }

    public void ToggleReducedMotion()
    {
        AccessibilitySettings.SetReducedMotion(Engine, !AccessibilitySettings.ReducedMotion);
        Changed();
    }

    public void ToggleCaptions()
    {
        AccessibilitySettings.SetCaptions(Engine, !AccessibilitySettings.Captions);
        Changed();
    }

    public void CycleKeySteer()
    {
        // Next wraps at the end of the list: 150 leads to 200, and 200 back to 50.
        AccessibilitySettings.SetKeySteer(Engine, AccessibilitySettings.Next(AccessibilitySettings.KeySteerSpeeds, AccessibilitySettings.KeySteerPercent));
        Changed();
    }

    public void ToggleOneButton()
    {
        AccessibilitySettings.SetOneButton(Engine, !AccessibilitySettings.OneButton);
        Changed();
    }

    /// <summary>Shows every option's present value.</summary>
    public void Refresh()
    {
        Show(colourValue, ColourNames[(int)AccessibilitySettings.ColourVision], translate: true);
        Show(scaleValue, Percent(AccessibilitySettings.UiScalePercent), translate: false);
        Show(motionValue, OnOff(AccessibilitySettings.ReducedMotion), translate: true);
        Show(captionsValue, OnOff(AccessibilitySettings.Captions), translate: true);
        Show(steerValue, Percent(AccessibilitySettings.KeySteerPercent), translate: false);
        Show(oneButtonValue, OnOff(AccessibilitySettings.OneButton), translate: true);
    }

    private void Changed()
    {
        Refresh();
        MetaGameCalls.PlayLightHaptic();
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    /// <summary>
    /// The invariant culture keeps the digits alike in every language, as in "110 %".
    /// </summary>
    private static string Percent(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    private static void Show(UiText? label, string text, bool translate)
    {
        if (label is null)
        {
            // A label left unset is skipped, so the other rows still update.
            return;
        }
        if (translate)
        {
            Texts.Show(label, text);
        }
        else
        {
            label.Text = text;
        }
    }
}
