namespace Corvana.Engine.Services;

/// <summary>
/// One change to the settings store, kept as what it does rather than the value it leaves: an addition applied
/// again later (after a failed save) adds to what is stored then, so nothing is paid twice or lost.
/// </summary>
internal abstract class SettingChange
{
    /// <summary>The key changed, or null when the change touches every key.</summary>
    public abstract string? Key { get; }

    /// <summary>False when the result does not depend on the value before.</summary>
    public virtual bool NeedsCurrent => false;

    public bool Touches(string key) => Key is null || Key == key;

    /// <summary>The value after the change (null: no value) given the value before.</summary>
    public abstract object? Apply(object? current);

    public static SettingChange Set(string key, object value) => new SetChange(key, value);
    public static SettingChange Remove(string key) => new SetChange(key, null);
    public static SettingChange RemoveAll() => new ClearChange();
    public static SettingChange Add(string key, long delta, int defaultValue, int min, int max) => new AddChange(key, delta, defaultValue, min, max);
    public static SettingChange Raise(string key, int value, int defaultValue) => new RaiseChange(key, value, defaultValue);

    private sealed class SetChange(string key, object? value) : SettingChange
    {
        public override string Key => key;
        public override object? Apply(object? current) => value;
    }

    private sealed class ClearChange : SettingChange
    {
        public override string? Key => null;
        public override object? Apply(object? current) => null;
    }

    private sealed class AddChange(string key, long delta, int defaultValue, int min, int max) : SettingChange
    {
        public override string Key => key;
        public override bool NeedsCurrent => true;
        // A stored value already out of bounds (an older version let money wrap negative) counts as the nearest bound.
        public override object? Apply(object? current)
        {
            var top = Math.Max(min, max);
            var before = Math.Clamp(SettingNumbers.ReadInt(current) ?? defaultValue, min, top);
            return (long)Math.Clamp(Saturating.Add(before, delta), min, top);
        }
    }

    private sealed class RaiseChange(string key, int value, int defaultValue) : SettingChange
    {
        public override string Key => key;
        public override bool NeedsCurrent => true;
        public override object? Apply(object? current) => (long)Math.Max(SettingNumbers.ReadInt(current) ?? defaultValue, value);
    }
}
