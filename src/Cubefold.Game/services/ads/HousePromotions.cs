using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>What the house ads promote, in turn: the level to come and the decoration areas of the menu.</summary>
public sealed class HousePromotions
{
    private static readonly Color[] Accents =
    [
        new(0.25f, 0.5f, 0.95f),
        new(0.9f, 0.4f, 0.35f),
        new(0.3f, 0.7f, 0.45f),
    ];

    private readonly PreferenceStore _prefs;
    private int _turn;

    public HousePromotions(PreferenceStore prefs) => _prefs = prefs;

    public HousePromotion Next()
    {
        int turn = _turn++;
        var accent = Accents[turn % Accents.Length];
        if (turn % 2 == 0)
        {
            int next = Math.Max(1, _prefs.GetInt(PreferenceKeys.CurrentLevel, 1)) + 1;
            return new HousePromotion("Level {0}", "New gates and a taller\nstaircase await!", accent, next);
        }
        return new HousePromotion("Decorate!", "Spend your stars on\nan area of the menu.", accent);
    }
}
