using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Corvana.Game.Autoplay;

/// <summary>One shop visit of the bot: the level, what it bought and for how much, what it put on, the money after.</summary>
public sealed record ShopReport(int Level, IReadOnlyList<(string Item, int Price)> Bought, IReadOnlyList<string> Equipped, int Money)
{
    public int Spent => Bought.Sum(b => b.Price);

    public string ToJson()
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"{{\"shop\":{Level},\"bought\":[");
        for (var i = 0; i < Bought.Count; i++)
        {
            if (i > 0) s.Append(',');
            s.Append(CultureInfo.InvariantCulture, $"{{\"item\":{JsonSerializer.Serialize(Bought[i].Item)},\"price\":{Bought[i].Price}}}");
        }
        s.Append("],\"equipped\":[");
        s.Append(string.Join(",", Equipped.Select(e => JsonSerializer.Serialize(e))));
        s.Append(CultureInfo.InvariantCulture, $"],\"money\":{Money}}}");
        return s.ToString();
    }
}
