using System.Globalization;
using Broadside.Platform;

namespace Tessel.Managers;

/// <summary>
/// One key of the preferences store: the value a fresh install reads and the range a stored value must lie in.
/// Reading checks the stored value, so a hand-edited or damaged file can neither break the game nor change its rules:
/// a value out of range is replaced by the default, once, with a warning naming both.
/// </summary>
/// <param name="Name">The key as it stands in <c>prefs.json</c>.</param>
/// <param name="Default">What the key reads while it is absent, and what replaces a value out of range.</param>
/// <param name="Lowest">The lowest value a stored one may take.</param>
/// <param name="Highest">The highest value a stored one may take (<see cref="NoUpperEnd"/> when it may grow without end).</param>
public sealed record StoredKey(string Name, int Default, int Lowest, int Highest)
{
    /// <summary>The highest value of a range that has no upper end.</summary>
    public const int NoUpperEnd = int.MaxValue;

    /// <summary>True when <paramref name="value"/> may stand under this key: it lies in the range, or is the default
    /// (which holds even when the content leaves the range empty, as a game with no level templates would).</summary>
    public bool Allows(int value) => value == Default || (value >= Lowest && value <= Highest);

    /// <summary>The stored value; the default when the key is absent. A stored value out of range is replaced by the
    /// default in the store too, with one warning, so the next launch reads the default without one.</summary>
    public int Read()
    {
        var engine = Engine.Current;
        var stored = engine.Preferences.GetInt(Name, Default);
        if (Allows(stored)) return stored;

        engine.Log.Warning($"Preference \"{Name}\" holds {Digits(stored)}, outside {Range}; replaced by the default {Digits(Default)}.");
        engine.Preferences.SetInt(Name, Default);
        return Default;
    }

    private string Range => Highest == NoUpperEnd ? $"{Digits(Lowest)} or more" : $"{Digits(Lowest)} .. {Digits(Highest)}";

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
