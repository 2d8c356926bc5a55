using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The game's sound effects, made by our own synthesiser from one seed, so each run sounds the
/// same and the game ships no recordings. They take a few milliseconds; the music is made apart
/// (<see cref="GameMusic"/>), as it takes far longer.
/// </summary>
public sealed class GameClips
{
    public const ulong Seed = 0xC0BEF01D;

    private static readonly Lazy<GameClips> SharedClips = new(() => Make(Seed), LazyThreadSafetyMode.ExecutionAndPublication);

    private GameClips(ulong seed)
    {
        PickUp = EffectRecipes.PickUp(seed + 1);
        GatePlus = EffectRecipes.GatePlus(seed + 2);
        GateTimes = EffectRecipes.GateTimes(seed + 3);
        GateMinus = EffectRecipes.GateMinus(seed + 4);
        GateDivide = EffectRecipes.GateDivide(seed + 5);
        BlockLost = EffectRecipes.BlockLost(seed + 6);
        EnemyTrade = EffectRecipes.EnemyTrade(seed + 7);
        Jump = EffectRecipes.Jump(seed + 8);
        Step = EffectRecipes.Step(seed + 9);
        StarFlight = EffectRecipes.StarFlight(seed + 10);
        Win = EffectRecipes.Win(seed + 11);
        Fail = EffectRecipes.Fail(seed + 12);
        Button = EffectRecipes.Button(seed + 13);
        Reveal = EffectRecipes.Reveal(seed + 14);
        FinishLine = EffectRecipes.Finish(seed + 15);
    }

    /// <summary>The clips of the game's own seed, made on first use and kept for the process.</summary>
    public static GameClips Shared => SharedClips.Value;

    public AudioClip PickUp { get; }

    public AudioClip GatePlus { get; }

    public AudioClip GateTimes { get; }

    public AudioClip GateMinus { get; }

    public AudioClip GateDivide { get; }

    public AudioClip BlockLost { get; }

    public AudioClip EnemyTrade { get; }

    public AudioClip Jump { get; }

    public AudioClip Step { get; }

    public AudioClip StarFlight { get; }

    public AudioClip Win { get; }

    public AudioClip Fail { get; }

    public AudioClip Button { get; }

    public AudioClip Reveal { get; }

    public AudioClip FinishLine { get; }

    public IEnumerable<AudioClip> Effects => [PickUp, GatePlus, GateTimes, GateMinus, GateDivide, BlockLost, EnemyTrade, Jump, Step, StarFlight, Win, Fail, Button, Reveal, FinishLine];

    public static GameClips Make(ulong seed) => new(seed);

    /// <summary>The clip of a gate's sign ("+", "-", "X", "/"): rising for "+" and "X", falling for "-" and "/".</summary>
    public AudioClip ForGate(string? sign) => sign switch
    {
        "-" => GateMinus,
        "X" => GateTimes,
        "/" => GateDivide,
        _ => GatePlus,
    };
}
