using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Corvana.Cloud.Client.Sinks;

/// <summary>
/// An event's parameters as the JSON object the service stores. SDKs may be handed the same key twice (cloud
/// analytics gets "level" as a number and as a text); the service keeps an object, so the second one is kept as
/// "level_2nd", the third as "level_3rd", and so on, rather than lost. Texts, whole and floating-point numbers and switches keep their kind;
/// a number that is not finite is stored as null, anything else as its text.
/// </summary>
internal sealed class EventParameters
{
    private readonly List<KeyValuePair<string, object?>> entries = new();
    private readonly HashSet<string> keys = new(StringComparer.Ordinal);

    /// <summary>Parameters that did not fit under the service's limit.</summary>
    public int Dropped { get; private set; }

    public EventParameters Add(string key, object? value)
    {
        if (entries.Count >= ServiceRules.MaxParameters)
        {
            Dropped++;
            return this;
        }
        var name = ServiceRules.ParameterKey(key);
        for (var n = 2; !keys.Add(name); n++) name = ServiceRules.ParameterKey($"{ServiceRules.ParameterKey(key)}_{Ordinal(n)}");
        entries.Add(new(name, value));
        return this;
    }

    private static string Ordinal(int n) => n switch
    {
        2 => "2nd",
        3 => "3rd",
        _ => n.ToString(CultureInfo.InvariantCulture) + "th",
    };

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in entries)
            {
                json.WritePropertyName(key);
                Write(json, value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Write(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string text: json.WriteStringValue(ServiceRules.Text(text)); break;
            case bool flag: json.WriteBooleanValue(flag); break;
            case int or long or short or byte or sbyte or ushort or uint:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong big: json.WriteNumberValue(big); break;
            case float single when float.IsFinite(single): json.WriteNumberValue(single); break;
            case float or double or decimal:
                var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                if (double.IsFinite(number)) json.WriteNumberValue(number);
                else json.WriteNullValue();
                break;
            default:
                json.WriteStringValue(ServiceRules.Text(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""));
                break;
        }
    }
}
