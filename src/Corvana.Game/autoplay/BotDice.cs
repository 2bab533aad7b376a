using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Autoplay;

/// <summary>
/// The bot's own seeded stream, apart from the game's: what it draws never moves the game's random source, so a
/// run without the bot's optional choices plays exactly as before. It lives for the run (as a runtime service), so
/// the bot of each level draws on from where the last one stopped.
/// </summary>
public sealed class BotDice
{
    private readonly SeededRandom random;
    private readonly Dictionary<string, int> passedOver = new();

    public BotDice(int seed) => random = new SeededRandom(seed);

    /// <summary>The run's dice; null when the bot makes no optional choices.</summary>
    public static BotDice? Current => Runtime.CurrentOrNull?.GetService<BotDice>();

    /// <summary>A value in [0, 1].</summary>
    public float Value => random.Value;

    public float Range(float min, float max) => random.Range(min, max);

    /// <summary>
    /// True with the given chance, and surely once the choice has been passed over <paramref name="patience"/>
    /// times in a row: "sometimes" that still comes round within a few chances, so a short run meets each path.
    /// </summary>
    public bool Sometimes(string choice, float chance, int patience = 2)
    {
        var passed = passedOver.GetValueOrDefault(choice);
        if (random.Value < chance || passed >= patience)
        {
            passedOver[choice] = 0;
            return true;
        }
        passedOver[choice] = passed + 1;
        return false;
    }

    /// <summary>True, false, true, ... for one choice, asked over the run.</summary>
    public bool Alternate(string choice)
    {
        var asked = passedOver.GetValueOrDefault(choice);
        passedOver[choice] = asked + 1;
        return asked % 2 == 0;
    }
}
