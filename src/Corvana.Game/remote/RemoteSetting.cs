using System.Globalization;

namespace Corvana.Game.Remote;

/// <summary>
/// One remote parameter as the holder reads it: its key, its built-in value, the range the game stays playable
/// in, and where the value goes. A missing or unreadable text takes the built-in value silently; a readable
/// value outside the range is moved to the nearer bound (a non-finite one takes the built-in value) and noted,
/// so a bad remote value never stalls or crashes a level.
/// </summary>
internal abstract class RemoteSetting
{
    protected RemoteSetting(string key) => Key = key;

    public string Key { get; }

    /// <summary>Reads the value from <paramref name="config"/> into <paramref name="holder"/>, noting any fix.</summary>
    public abstract void Apply(RemoteManager holder, CorvanaRemoteConfig config, RemoteValueFixes fixes);

    /// <summary>Whether the built-in value lies inside its own range.</summary>
    public abstract bool DefaultIsInRange { get; }

    public static RemoteSetting Whole(string key, int def, int min, int max, Action<RemoteManager, int> store) =>
        new WholeSetting(key, def, min, max, store);

    public static RemoteSetting Fraction(string key, float def, float min, float max, Action<RemoteManager, float> store) =>
        new FractionSetting(key, def, min, max, store);

    public static RemoteSetting Switch(string key, bool def, Action<RemoteManager, bool> store) =>
        new SwitchSetting(key, def, store);

    public static RemoteSetting List(string key, string def, int min, int max, Action<RemoteManager, int[]> store) =>
        new ListSetting(key, def, min, max, store);

    public static RemoteSetting Text(string key, string def, Action<RemoteManager, string> store) =>
        new TextSetting(key, def, store);

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A whole number with white space around it and a leading sign; one too long for 64 bits still counts, at
    /// the end of the 64-bit range on its side, so that a huge value meets the bound rather than the default.
    /// </summary>
    private static bool TryParseWhole(string? text, out long value)
    {
        value = 0;
        if (text is null) return false;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        var digits = text.Trim();
        var negative = digits.StartsWith('-');
        if (digits.Length > 0 && (digits[0] == '-' || digits[0] == '+')) digits = digits[1..];
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit)) return false;
        value = negative ? long.MinValue : long.MaxValue;
        return true;
    }

    private sealed class WholeSetting(string key, int def, int min, int max, Action<RemoteManager, int> store) : RemoteSetting(key)
    {
        public override bool DefaultIsInRange => def >= min && def <= max;

        public override void Apply(RemoteManager holder, CorvanaRemoteConfig config, RemoteValueFixes fixes)
        {
            var value = def;
            var text = config.Text(Key);
            if (TryParseWhole(text, out var read))
            {
                value = (int)Math.Clamp(read, min, max);
                if (value != read) fixes.Note(Key, text!.Trim(), Show(value));
            }
            store(holder, value);
        }
    }

    private sealed class FractionSetting(string key, float def, float min, float max, Action<RemoteManager, float> store) : RemoteSetting(key)
    {
        public override bool DefaultIsInRange => def >= min && def <= max;

        public override void Apply(RemoteManager holder, CorvanaRemoteConfig config, RemoteValueFixes fixes)
        {
            var value = def;
            var text = config.Text(Key);
            if (text is not null && float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var read))
            {
                value = float.IsFinite(read) ? Math.Clamp(read, min, max) : def;
                if (!value.Equals(read)) fixes.Note(Key, text.Trim(), Show(value));
            }
            store(holder, value);
        }
    }

    private sealed class SwitchSetting(string key, bool def, Action<RemoteManager, bool> store) : RemoteSetting(key)
    {
        public override bool DefaultIsInRange => true;

        public override void Apply(RemoteManager holder, CorvanaRemoteConfig config, RemoteValueFixes fixes) =>
            store(holder, config.GetBool(Key, def));
    }

    /// <summary>
    /// Whole numbers joined by "-": a text that is not such a list takes the built-in list; entries outside the
    /// range are moved to the nearer bound.
    /// </summary>
    private sealed class ListSetting(string key, string def, int min, int max, Action<RemoteManager, int[]> store) : RemoteSetting(key)
    {
        public override bool DefaultIsInRange => RemoteIntList.ParseOrEmpty(def).All(v => v >= min && v <= max);

        public override void Apply(RemoteManager holder, CorvanaRemoteConfig config, RemoteValueFixes fixes)
        {
            var text = config.Text(Key);
            if (!RemoteIntList.TryParse(text, out var values))
            {
                store(holder, RemoteIntList.ParseOrEmpty(def));
                return;
            }
            var changed = false;
            for (var i = 0; i < values.Length; i++)
            {
                var kept = Math.Clamp(values[i], min, max);
                changed |= kept != values[i];
                values[i] = kept;
            }
            if (changed) fixes.Note(Key, text!.Trim(), RemoteIntList.Join(values));
            store(holder, values);
        }
    }

    private sealed class TextSetting(string key, string def, Action<RemoteManager, string> store) : RemoteSetting(key)
    {
        public override bool DefaultIsInRange => true;

        public override void Apply(RemoteManager holder, CorvanaRemoteConfig config, RemoteValueFixes fixes) =>
            store(holder, config.Get(Key, def));
    }
}
